#!/usr/bin/env python3
"""Photographs every skin's body with the game itself and writes one thumbnail per skin under content/sprites/skins
and an avatar (head and shoulders) beside it, then points each skin's configuration at both pictures. The bodies stand in a 3 x 2 grid before an orthographic
camera on a key colour; each cell is cropped square and the key colour made transparent. Needs the app built in
Release and a display (run under xvfb-run). Run from the repository root after changing a skin's body."""

import json
import os
import shutil
import struct
import subprocess
import sys
import tempfile
import zlib

from character_content import CONTENT, write_json
from make_home_art import write_png

APP = os.path.join("src", "App", "bin", "Release", "net10.0")
SKINS = ["Skin_Blocky", "Skin_Robot", "Skin_Knight", "Skin_Ninja", "Skin_Plain", "Skin_Tiny"]
COLUMNS, ROWS = 3, 2
WIDTH, HEIGHT = 1280, 720
HALF_HEIGHT = 2.8  # world units: two rows of 2.8 units each
KEY = (255, 0, 255)
SIZE = 256
# Head and shoulders: a square this many pixels wide, this far below the top of the skin's cell in the photo.
AVATAR_SIDE, AVATAR_TOP = 170, 20
# Stands in for a scene of the build list in a throw-away copy of the app: the photo never ships.
STAND_IN = "CharacterTest"


def photo_scene():
    unit = 2 * HALF_HEIGHT / ROWS
    column = 2 * HALF_HEIGHT * WIDTH / HEIGHT / COLUMNS
    objects = [
        {"id": "lighting", "name": "Lighting", "components": [
            {"type": "Engine.SceneLighting", "_fog": False, "_ambientLight": "#8A8F9C"}]},
        {"id": "sun", "name": "Sun", "transform": {"r": [35, 200, 0]}, "components": [
            {"type": "Engine.Light", "_type": "Directional", "_intensity": 1.1, "_colour": "#FFFFFF"}]},
        {"id": "camera", "name": "Camera", "transform": {"p": [0, HALF_HEIGHT, 10], "r": [0, 180, 0]}, "components": [
            {"type": "Engine.Camera", "_orthographic": True, "_orthographicSize": HALF_HEIGHT,
             "_backgroundColour": [1, 0, 1, 1]}]},
    ]
    for i, skin in enumerate(SKINS):
        col, row = i % COLUMNS, i // COLUMNS
        x = (col - (COLUMNS - 1) / 2) * column
        # The camera looks down -Z, so +X on screen is -X in the world.
        y = (ROWS - 1 - row) * unit + 0.3
        objects.append({"id": "skin%d" % i, "template": "asset:templates/Game/Skins/" + skin,
                        "transform": {"p": [-x, y, 0], "r": [0, 25, 0]}})
    return {"objects": objects}


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour in (2, 6), "8-bit RGB or RGBA screenshots only"
            channels = 4 if colour == 6 else 3
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def crop(image, left, top, side):
    width, height, channels, rows = image

    def pixel(x, y):
        sx = left + x * side // SIZE
        sy = top + y * side // SIZE
        r, g, b = rows[sy][sx * channels:sx * channels + 3]
        keyed = abs(r - KEY[0]) + abs(g - KEY[1]) + abs(b - KEY[2]) < 60
        return (r, g, b, 0 if keyed else 255)
    return pixel


def main():
    work = tempfile.mkdtemp(prefix="skin-photo-")
    try:
        app = os.path.join(work, "app")
        shutil.copytree(APP, app)
        write_json_to(os.path.join(app, "content", "scenes", STAND_IN + ".scene.json"), photo_scene())
        shot = os.path.join(work, "skins.png")
        subprocess.run(["dotnet", os.path.join(app, "Obby.dll"), "--scene", STAND_IN, "--screenshot", shot,
                        "--frames", "10"], check=True)
        image = read_png(shot)
        cell_w, cell_h = WIDTH // COLUMNS, HEIGHT // ROWS
        side = min(cell_w, cell_h)
        out = os.path.join(CONTENT, "sprites", "skins")
        os.makedirs(out, exist_ok=True)
        for i, skin in enumerate(SKINS):
            col, row = i % COLUMNS, i // COLUMNS
            left = col * cell_w + (cell_w - side) // 2
            top = row * cell_h + (cell_h - side) // 2
            write_png(os.path.join(out, skin + ".png"), SIZE, SIZE, crop(image, left, top, side))
            avatar_left = col * cell_w + (cell_w - AVATAR_SIDE) // 2
            write_png(os.path.join(out, skin + "_Avatar.png"), SIZE, SIZE,
                      crop(image, avatar_left, row * cell_h + AVATAR_TOP, AVATAR_SIDE))
            config_path = os.path.join("configs", "skins", skin + ".json")
            with open(os.path.join(CONTENT, config_path), encoding="utf-8") as f:
                config = json.load(f)
            config["_thumbnail"] = "asset:sprites/skins/" + skin
            config["_avatar"] = "asset:sprites/skins/" + skin + "_Avatar"
            write_json(config_path, config)
    finally:
        shutil.rmtree(work)


def write_json_to(path, data):
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)


if __name__ == "__main__":
    sys.exit(main())
