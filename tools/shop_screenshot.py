#!/usr/bin/env python3
"""Takes the README's picture of the skin shop: runs a throw-away copy of the built app whose home scene does what
the skins button does half a second in, then picks the second skin, and screenshots it. Nothing of the copy ships. Needs the app built in
Release and a display (run under xvfb-run). Run from the repository root."""

import json
import os
import shutil
import subprocess
import sys
import tempfile

APP = os.path.join("src", "App", "bin", "Release", "net10.0")
OUT = os.path.join("docs", "shop.png")


def press_skins_button(scene):
    button = next(o for o in scene["objects"] if o["id"] == "shopButton")
    press = next(c for c in button["components"] if c["type"] == "Engine.Button")["_onClick"]
    pick = {"target": "#shopGrid/Game.ShopSkin", "type": "Game.ShopSkin", "method": "JumpTo", "mode": "int", "value": 1}
    step = "ZFramework.AnimationSequence.AnimationSequenceStep"
    scene["objects"].append({"id": "screenshotScript", "name": "Screenshot Script", "components": [
        {"type": "ZFramework.AnimationSequence.AnimationSequence", "_actionOnEnable": "Restart", "_steps": [
            {"$type": step + "Interval", "_duration": 0.5},
            {"$type": step + "Callback", "_callback": press},
            {"$type": step + "Interval", "_duration": 0.2},
            {"$type": step + "Callback", "_callback": [pick]}]}]})


def main():
    work = tempfile.mkdtemp(prefix="shop-shot-")
    try:
        app = os.path.join(work, "app")
        shutil.copytree(APP, app)
        path = os.path.join(app, "content", "scenes", "Home.scene.json")
        with open(path, encoding="utf-8") as f:
            scene = json.load(f)
        press_skins_button(scene)
        with open(path, "w", encoding="utf-8") as f:
            json.dump(scene, f)
        subprocess.run(["dotnet", os.path.join(app, "Obby.dll"), "--scene", "Home", "--screenshot",
                        os.path.abspath(OUT), "--frames", "370"], check=True)
    finally:
        shutil.rmtree(work)


if __name__ == "__main__":
    sys.exit(main())
