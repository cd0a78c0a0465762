#!/usr/bin/env python3
"""Writes the skin shop's designer data into content/: its sprites, the shop cell template, the home scene's shop (a
grid of every skin beside the selected skin's model turning on a podium, with unlock-for-an-ad and equip buttons) and
the skins button on its top bar that swaps the shop in for the home page, and the shop-stand zone template for the
courses. Run from the repository root; edit this and run it
again rather than editing the output. Skin pictures come from make_skin_thumbnails.py."""

import json
import math
import os

from character_content import CONTENT, write_json
from keypad_content import BOLD, rect, ui
from make_home_art import circle_at, rounded, rounded_alpha, write_png

SPRITES = "sprites/shop"
CELL = "templates/Game/ShopSkinCell"
STAND = "templates/Game/ShopStand"
HOME = "scenes/Home.scene.json"
CELL_SIZE, CELL_GAP, PER_LINE = 196, 20, 3
HEADER, CARD = 84, (700, 600)
BLUE, ORANGE, GREEN, PURPLE, INK = "#3D8BFF", "#FF8A3D", "#4CC25A", "#9B5CFF", "#24324F"


def sprite(name):
    return "asset:%s/%s" % (SPRITES, name)


def sprites():
    out = os.path.join(CONTENT, SPRITES)
    os.makedirs(out, exist_ok=True)
    write_png(os.path.join(out, "Card.png"), CARD[0], CARD[1], rounded(CARD[0], CARD[1], 28))
    write_png(os.path.join(out, "Cell.png"), CELL_SIZE, CELL_SIZE, rounded(CELL_SIZE, CELL_SIZE, 22))

    def focus(x, y):
        outer = rounded_alpha(x, y, CELL_SIZE, CELL_SIZE, 22)
        inner = rounded_alpha(x - 6, y - 6, CELL_SIZE - 12, CELL_SIZE - 12, 16) if 6 <= x < CELL_SIZE - 6 and 6 <= y < CELL_SIZE - 6 else 0.0
        return (255, 255, 255, 255 * max(0.0, outer - inner))
    write_png(os.path.join(out, "Focus.png"), CELL_SIZE, CELL_SIZE, focus)

    def padlock(x, y):
        body = rounded_alpha(x - 10, y - 28, 44, 32, 6) if 10 <= x < 54 and 28 <= y < 60 else 0.0
        d = abs(math.hypot(x + 0.5 - 32, y + 0.5 - 28) - 12)
        shackle = max(0.0, min(1.0, 3.5 - d)) if y < 30 else 0.0
        hole = circle_at(x, y, 32, 42, 4)
        return (255, 255, 255, 255 * max(0.0, max(body, shackle) - hole))
    write_png(os.path.join(out, "Lock.png"), 64, 64, padlock)

    def disc(x, y):
        return (255, 255, 255, 255 * circle_at(x, y, 128, 128, 126))
    write_png(os.path.join(out, "Disc.png"), 256, 256, disc)


def image(colour, sprite_name=None, raycast=False, extra=None):
    component = {"type": "Engine.Image", "_colour": colour, "_raycastTarget": raycast}
    if sprite_name:
        component["_sprite"] = sprite(sprite_name)
    return component | (extra or {})


def text(value, size, colour="#FFFFFF", alignment="MiddleCenter"):
    return {"type": "Engine.Text", "_value": value, "_size": size, "_colour": colour, "_alignment": alignment,
            "_raycastTarget": False, "_font": BOLD}


def fill(oid, name, parent, components, inset=0):
    return ui(oid, name, parent, [rect((0, 0), (-inset, -inset), (0, 0), stretch=True)] + components)


def cell_template():
    objects = [
        {"id": "cell", "name": "ShopSkinCell", "layer": "UI", "components": [
            rect((0.5, 0.5), (CELL_SIZE, CELL_SIZE), (0, 0)),
            image("#00000000", raycast=True),
            {"type": "Engine.Button", "_targetGraphic": "#normalBG/Engine.Image"},
            {"type": "Game.UIButtonSfx"},
            {"type": "Game.ShopSkinCell", "_objEquippedBG": "#equippedBG", "_objEquipped": "#equipped",
             "_objNormalBG": "#normalBG", "_objLocked": "#locked", "_objFocus": "#focus",
             "_imgIcon": "#icon/Engine.Image"}]},
        fill("normalBG", "NormalBG", "cell", [image("#E3E8F2", "Cell")]),
        fill("equippedBG", "EquippedBG", "cell", [image("#C9F2D0", "Cell")]),
        fill("icon", "Icon", "cell", [image("#FFFFFF", extra={"_preserveAspect": True})], inset=20),
        fill("locked", "Locked", "cell", [image("#1B2A4459", "Cell")]),
        ui("lockBadge", "Badge", "locked", [
            rect((1, 1), (52, 52), (-8, -8), pivot=(1, 1)), image(INK, raycast=False,
                                                                 extra={"_sprite": "asset:sprites/home/Round"})]),
        ui("lockIcon", "Padlock", "lockBadge", [rect((0.5, 0.5), (34, 34), (0, 0)), image("#FFFFFF", "Lock")]),
        ui("equipped", "Equipped", "cell", [
            rect((0.5, 0), (150, 34), (0, 10), pivot=(0.5, 0)), image(GREEN, raycast=False,
                                                                    extra={"_sprite": "asset:sprites/home/Pill"})]),
        ui("equippedText", "Label", "equipped", [rect((0, 0), (0, 0), (0, 0), stretch=True), text("\u2713 EQUIPPED", 18)]),
        fill("focus", "Focus", "cell", [image(ORANGE, "Focus")]),
    ]
    write_json(CELL + ".json", {"objects": objects})


def pill_button(oid, name, parent, position, size, colour, caption, caption_size=30):
    return [ui(oid, name, parent, [
        rect((0.5, 0), size, position, pivot=(0.5, 0)),
        image(colour, raycast=True, extra={"_sprite": "asset:sprites/home/Pill"}),
        {"type": "Engine.Button", "_targetGraphic": "#%s/Engine.Image" % oid},
        {"type": "Game.UIButtonSfx"}]),
        ui(oid + "Label", "Label", oid, [rect((0, 0), (0, 0), (0, 0), stretch=True), text(caption, caption_size)])]


def set_active(target, active):
    return {"target": "#" + target, "type": "Engine.GameObject", "method": "SetActive", "mode": "bool", "value": active}


def stage():
    """The 3D corner the preview's model turns in: its own camera, light and podium, shown with the shop."""
    return [
        {"id": "shopStage", "name": "Stage", "parent": "#shopScreen", "components": [
            {"type": "Engine.SceneLighting", "_fog": False, "_ambientLight": "#7C8496"}]},
        {"id": "shopCamera", "name": "Camera", "parent": "#shopStage",
         "transform": {"p": [2.37, 1.8, 6.5], "r": [8, 180, 0]}, "components": [
             {"type": "Engine.Camera", "_fieldOfView": 40, "_backgroundColour": "#3FB6F2"}]},
        {"id": "shopSun", "name": "Sun", "parent": "#shopStage", "transform": {"r": [40, 160, 0]}, "components": [
            {"type": "Engine.Light", "_type": "Directional", "_intensity": 1.05, "_colour": "#FFF8EE"}]},
        {"id": "shopPodium", "name": "Podium", "parent": "#shopStage",
         "transform": {"p": [0, -0.12, 0], "s": [2.2, 0.12, 2.2]}, "components": [
             {"type": "Engine.MeshFilter", "_primitive": "Cylinder"},
             {"type": "Engine.MeshRenderer", "_materials": ["asset:materials/shop/Podium"]}]},
        # Turns whatever skin the preview puts under it, a full turn every six seconds.
        {"id": "shopModel", "name": "ModelRoot", "parent": "#shopStage", "components": [
            {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False,
             "_actionOnEnable": "Restart", "_loopCount": -1, "_steps": [
                 {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformRotate",
                  "_value": [0, 360, 0], "_duration": 6, "_ease": "Linear", "_rotateMode": "FastBeyond360"}]}]},
    ]


def shop_screen():
    """Shown in place of the home page by the skins button: the grid on a card at the left, the turning model at the right."""
    grid_width = PER_LINE * CELL_SIZE + (PER_LINE - 1) * CELL_GAP
    objects = [
        {"id": "shopScreen", "name": "Shop", "active": False},
        {"id": "shopCanvas", "name": "ShopCanvas", "parent": "#shopScreen", "components": [
            {"type": "Engine.Canvas"}, {"type": "Engine.CanvasScaler", "_referenceResolution": [1280, 720], "_match": 1}]},
        ui("shopHeader", "Header", "shopCanvas", [
            rect((0.5, 1), (0, HEADER), (0, 0), pivot=(0.5, 1)) | {"_anchorMin": [0, 1], "_anchorMax": [1, 1]},
            image(BLUE, raycast=True)]),
        ui("shopTitle", "Title", "shopHeader", [rect((0, 0), (-40, 0), (0, 0), stretch=True), text("Skin Shop", 40)]),
        ui("shopClose", "CloseButton", "shopHeader", [
            rect((1, 1), (60, 60), (-42, -42)), image("#00000033", raycast=True,
                                                      extra={"_sprite": "asset:sprites/home/Round"}),
            {"type": "Engine.Button", "_targetGraphic": "#shopClose/Engine.Image",
             "_onClick": [set_active("shopScreen", False), set_active("canvas", True)]},
            {"type": "Game.UIButtonSfx"}]),
        ui("shopCloseLabel", "Label", "shopClose", [rect((0, 0), (0, 0), (0, 0), stretch=True), text("\u2715", 30)]),
        ui("shopCard", "Card", "shopCanvas", [
            rect((0, 1), CARD, (30, -HEADER - 18), pivot=(0, 1)), image("#FFFFFF", "Card", raycast=True)]),
        # The grid: its own rectangle is the scrolling viewport.
        ui("shopGrid", "Grid", "shopCard", [
            rect((0.5, 0.5), (grid_width + 24, CARD[1] - 36), (0, 0)),
            image("#FFFFFF00", raycast=True),
            {"type": "Game.ShopSkin", "_prefab": "asset:" + CELL, "_cellSize": [CELL_SIZE, CELL_SIZE],
             "_spacing": [CELL_GAP, CELL_GAP], "_cellsPerLine": PER_LINE, "_vertical": True}]),
        # The preview's buttons and portrait over the stage, which shows through the canvas here.
        ui("shopPreview", "Preview", "shopCanvas", [
            rect((1, 0), (460, 590), (-30, 18), pivot=(1, 0)),
            {"type": "Game.ShopSkinPreview", "_imgIcon": "#shopPreviewIcon/Engine.Image", "_objUnlock": "#shopPreviewUnlock",
             "_objEquip": "#shopPreviewEquip", "_objEquipped": "#shopPreviewEquipped",
             "_shopSkin": "#shopGrid/Game.ShopSkin", "_modelRoot": "#shopModel"}]),
        ui("shopPreviewPortrait", "Portrait", "shopPreview", [
            rect((1, 1), (104, 104), (0, 0), pivot=(1, 1)), image("#FFFFFF", extra={"_sprite": "asset:sprites/home/Round"})]),
        ui("shopPreviewIcon", "Icon", "shopPreviewPortrait", [
            rect((0, 0), (-16, -16), (0, 0), stretch=True), image("#FFFFFF", extra={"_preserveAspect": True})]),
    ]
    objects += pill_button("shopPreviewUnlock", "UnlockButton", "shopPreview", (0, 0), (320, 84), GREEN, "Unlock (ad)")
    objects += pill_button("shopPreviewEquip", "EquipButton", "shopPreview", (0, 0), (320, 84), BLUE, "Equip")
    objects += [
        ui("shopPreviewEquipped", "EquippedMark", "shopPreview", [
            rect((0.5, 0), (320, 84), (0, 0), pivot=(0.5, 0)),
            image("#FFFFFF", extra={"_sprite": "asset:sprites/home/Pill"})]),
        ui("shopPreviewEquippedLabel", "Label", "shopPreviewEquipped", [
            rect((0, 0), (0, 0), (0, 0), stretch=True), text("\u2713 Equipped", 30, GREEN)]),
    ]
    return objects + stage()


def home_shop():
    """The skins button left of the settings button, and the shop screen it swaps in for the home page."""
    path = os.path.join(CONTENT, HOME)
    with open(path, encoding="utf-8") as f:
        scene = json.load(f)
    objects = [o for o in scene["objects"] if not o["id"].startswith("shop")]
    button = [
        {"id": "shopButton", "name": "ShopButton", "parent": "#topBar", "components": [
            rect((1, 1), (210, 84), (-144, -24), pivot=(1, 1)),
            image(PURPLE, raycast=True, extra={"_sprite": "asset:sprites/home/Pill"}),
            {"type": "Engine.Button", "_targetGraphic": "#shopButton/Engine.Image",
             "_onClick": [set_active("canvas", False), set_active("shopScreen", True)]},
            {"type": "Game.UIButtonSfx"}]},
        {"id": "shopButtonLabel", "name": "Label", "parent": "#shopButton", "components": [
            rect((0, 0), (0, 0), (0, 0), stretch=True), text("SKINS", 32)]},
    ]
    at = next(i for i, o in enumerate(objects) if o["id"] == "settings")
    scene["objects"] = objects[:at] + button + objects[at:] + shop_screen()
    write_json(HOME, scene)
    write_json("materials/shop/Podium.json", {"type": "Engine.Material", "_colour": "#FFFFFF"})


def shop_stand():
    """A zone on the floor whose disc fills while the player stands on it."""
    objects = [
        {"id": "stand", "name": "ShopStand", "components": [
            {"type": "Game.ShopStand", "_itemRoot": "#item"}]},
        {"id": "item", "name": "ItemRoot", "parent": "#stand", "transform": {"p": [0, 1, 0]}},
        {"id": "purchase", "name": "Purchase", "parent": "#stand", "layer": "Trigger", "transform": {"p": [0, 1, 0]},
         "components": [
             {"type": "Engine.BoxCollider", "_size": [2.4, 2, 2.4], "_isTrigger": True},
             {"type": "Game.ShopStandPurchase", "_imgConfirmProgress": "#fill/Engine.Image", "_confirmDuration": 1.5}]},
        {"id": "canvas", "name": "Canvas", "parent": "#purchase", "layer": "UI",
         "transform": {"p": [0, -0.97, 0], "r": [90, 0, 0], "s": [0.01, 0.01, 0.01]}, "components": [
             rect((0.5, 0.5), (240, 240), (0, 0)), {"type": "Engine.Canvas", "_renderMode": "WorldSpace"}]},
        ui("track", "Track", "canvas", [rect((0, 0), (0, 0), (0, 0), stretch=True), image("#24324F99", "Disc")]),
        ui("fill", "Fill", "canvas", [
            rect((0, 0), (0, 0), (0, 0), stretch=True),
            image(GREEN, "Disc", extra={"_type": "Filled", "_fillMethod": "Radial360", "_fillAmount": 0})]),
    ]
    write_json(STAND + ".json", {"objects": objects})


def main():
    sprites()
    cell_template()
    home_shop()
    shop_stand()


if __name__ == "__main__":
    main()
