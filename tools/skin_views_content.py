#!/usr/bin/env python3
"""Writes the skin popups' designer data into content/: the skin stand's popup (the skin's picture, a get-for-an-ad
button and a no-thanks button) and the step-by-step unlock popup (the skin's picture filling up, its percent and the
three buttons), and points the factories at them. Run from the repository root; edit this and run it again rather
than editing the output."""

import json
import os

from character_content import CONTENT, write_json
from keypad_content import label, popup_transition, rect, ui

STAND = "templates/Game/Views/CharacterSkinStandView"
UNLOCK = "templates/Game/Views/CharacterSkinUnlockView"
AD_GREEN, GREY = "#4CC25A", "#9AA3B5"


def root(oid, name, panel, popup, keep=False):
    view = {"type": "ZFramework.View.View", "_openDuration": 0.25, "_closeDuration": 0.2}
    if keep:
        view["_keepOnClose"] = True
    view["_transitionEntities"] = [f"#{panel}/ZFramework.View.ViewTransitionEntity"]
    return {"id": oid, "name": name, "layer": "UI", "components": [
        rect((0, 0), (0, 0), (0, 0), stretch=True),
        {"type": "Engine.CanvasGroup"},
        view,
        {"type": "ZFramework.View.ViewExtraBackground", "_closeOnClick": False, "_color": [0.04, 0.06, 0.12, 0.7]},
        popup]}


def panel(oid, parent, size, title):
    return [
        ui(oid, "Panel", parent, [
            rect((0.5, 0.5), size, (0, 0)),
            {"type": "Engine.Image", "_colour": "#2B3345", "_raycastTarget": True},
            {"type": "Engine.CanvasGroup"},
            popup_transition()]),
        ui(oid + "Header", "Header", oid, [
            rect((0.5, 1), (0, 72), (0, 0), pivot=(0.5, 1)) | {"_anchorMin": [0, 1], "_anchorMax": [1, 1]},
            {"type": "Engine.Image", "_colour": "#FF8A3D", "_raycastTarget": False}]),
        label(oid + "Title", oid + "Header", title, 34),
    ]


def button(oid, name, parent, position, size, colour, text):
    return [ui(oid, name, parent, [
        rect((0.5, 0), size, position),
        {"type": "Engine.Image", "_colour": colour, "_raycastTarget": True},
        {"type": "Engine.Button", "_targetGraphic": f"#{oid}/Engine.Image"},
        {"type": "Game.UIButtonSfx"}]), label(oid + "Label", oid, text, 30)]


def picture(oid, name, parent, position, size, colour, extra=None):
    return ui(oid, name, parent, [
        rect((0.5, 1), size, position),
        {"type": "Engine.Image", "_colour": colour, "_raycastTarget": False} | (extra or {})])


def stand_view():
    objects = [root("stand", "CharacterSkinStandView", "standPanel", {
        "type": "Game.CharacterSkinStandView", "_btnGet": "#standGet/Engine.Button",
        "_btnCancel": "#standCancel/Engine.Button", "_imgCharacter": "#standSkin/Engine.Image"})]
    objects += panel("standPanel", "stand", (480, 560), "New skin!")
    objects.append(picture("standSkin", "Skin", "standPanel", (0, -230), (240, 240), "#F5F7FB"))
    objects += button("standGet", "BtnGet", "standPanel", (0, 130), (320, 80), AD_GREEN, "Get it (ad)")
    objects += button("standCancel", "BtnCancel", "standPanel", (0, 40), (220, 60), GREY, "No, thanks")
    write_json(STAND + ".json", {"objects": objects})


def unlock_view():
    objects = [root("unlock", "CharacterSkinUnlockView", "unlockPanel", {
        "type": "Game.CharacterSkinUnlockView",
        "_imgSkinBackground": "#unlockSkinBack/Engine.Image", "_imgSkinProgress": "#unlockSkinFill/Engine.Image",
        "_txtProgress": "#unlockPercent/Engine.Text", "_btnUnlockNow": "#unlockNow/Engine.Button",
        "_btnUnlock": "#unlockClaim/Engine.Button", "_btnClose": "#unlockClose/Engine.Button"}, keep=True)]
    objects += panel("unlockPanel", "unlock", (480, 620), "Unlocking a skin")
    objects.append(picture("unlockSkinBack", "SkinBackground", "unlockPanel", (0, -240), (260, 260), "#46536E"))
    objects.append(picture("unlockSkinFill", "SkinProgress", "unlockPanel", (0, -240), (260, 260), "#FFD23F",
                           {"_type": "Filled", "_fillMethod": "Vertical", "_fillAmount": 0}))
    objects.append(ui("unlockPercent", "Percent", "unlockPanel", [
        rect((0.5, 1), (300, 60), (0, -410)),
        {"type": "Engine.Text", "_value": "0%", "_size": 48, "_colour": "#FFFFFF", "_alignment": "MiddleCenter",
         "_raycastTarget": False, "_font": "asset:fonts/DejaVuSans-Bold"}]))
    objects += button("unlockNow", "BtnUnlockNow", "unlockPanel", (0, 120), (320, 80), AD_GREEN, "Unlock now (ad)")
    objects += button("unlockClaim", "BtnUnlock", "unlockPanel", (0, 120), (320, 80), AD_GREEN, "Unlock (ad)")
    objects += button("unlockClose", "BtnClose", "unlockPanel", (0, 36), (220, 60), GREY, "No, thanks")
    write_json(UNLOCK + ".json", {"objects": objects})


def point_factory(name, field, asset):
    path = os.path.join(CONTENT, "resources", "SOS", name + ".json")
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    data[field] = "asset:" + asset
    write_json(os.path.relpath(path, CONTENT), data)


if __name__ == "__main__":
    stand_view()
    unlock_view()
    point_factory("Game.FactoryPrefab", "_characterSkinStandView", STAND)
    point_factory("Game.FactoryCharacter", "_viewUnlock", UNLOCK)
