#!/usr/bin/env python3
"""Writes the run HUD into content/: the lit and spent heart sprites and the HUD view template (a row of hearts laid
out from the first one, and the equipped skin's avatar in a round frame). Run from the repository root; edit this and
run it again rather than editing the output."""

import os

from character_content import CONTENT, write_json
from keypad_content import rect, ui
from make_home_art import write_png

HEART = 64


def heart(colour, outline):
    """A heart filled with colour, rimmed with outline, anti-aliased by supersampling."""
    def inside(x, y):
        u, v = (x / HEART - 0.5) * 2.7, (0.49 - y / HEART) * 2.7
        return (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0

    def pixel(x, y):
        samples = [(x + (i + 0.5) / 3, y + (j + 0.5) / 3) for i in range(3) for j in range(3)]
        cover = sum(inside(sx, sy) for sx, sy in samples) / 9
        core = sum(inside(HEART / 2 + (sx - HEART / 2) * 1.14, HEART / 2 + (sy - HEART / 2) * 1.14)
                   for sx, sy in samples) / 9
        r, g, b = [outline[k] + (colour[k] - outline[k]) * core for k in range(3)]
        return (r, g, b, 255 * cover)
    return pixel


def sprites():
    folder = os.path.join(CONTENT, "sprites/hud")
    os.makedirs(folder, exist_ok=True)
    write_png(os.path.join(folder, "HeartOn.png"), HEART, HEART, heart((235, 64, 72), (120, 20, 30)))
    write_png(os.path.join(folder, "HeartOff.png"), HEART, HEART, heart((150, 156, 170), (70, 74, 86)))


def hud_view():
    objects = [
        {"id": "hud", "name": "ZuzerOruvGUIView", "layer": "UI", "components": [
            rect((0, 0), (0, 0), (0, 0), stretch=True),
            {"type": "Engine.CanvasGroup"},
            {"type": "ZFramework.View.View", "_openDuration": 0.2, "_closeDuration": 0.2},
            {"type": "Game.ZuzerOruv_GUI", "_heartOn": "asset:sprites/hud/HeartOn",
             "_heartOff": "asset:sprites/hud/HeartOff", "_heartRoot": "#hearts", "_heartItem": "#heart",
             "_imgAvatar": "#avatar/Engine.Image"}]},
        ui("avatarFrame", "AvatarFrame", "hud", [
            rect((0, 1), (96, 96), (24, -24), pivot=(0, 1)),
            {"type": "Engine.Image", "_colour": "#FFFFFF", "_sprite": "asset:sprites/home/Round",
             "_raycastTarget": False}]),
        ui("avatar", "Avatar", "avatarFrame", [
            rect((0.5, 0.5), (80, 80), (0, 0)),
            {"type": "Engine.Image", "_colour": "#FFFFFF", "_raycastTarget": False, "_preserveAspect": True}]),
        ui("hearts", "Hearts", "hud", [
            rect((0, 1), (320, 56), (136, -44), pivot=(0, 1)),
            {"type": "Engine.HorizontalLayoutGroup", "_spacing": 8, "_childAlignment": "MiddleLeft"}]),
        ui("heart", "Heart", "hearts", [
            rect((0, 0.5), (56, 56), (0, 0)),
            {"type": "Engine.Image", "_colour": "#FFFFFF", "_sprite": "asset:sprites/hud/HeartOn",
             "_raycastTarget": False, "_preserveAspect": True}]),
    ]
    write_json("templates/Game/Views/ZuzerOruvGUIView.json", {"objects": objects})


def main():
    sprites()
    hud_view()


if __name__ == "__main__":
    main()
