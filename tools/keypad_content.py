#!/usr/bin/env python3
"""Writes the keypad door's designer data into content/: its feedback sounds, the keypad view template (four code
slots, ten digit keys, OK and backspace) and the KeypadTest scene, whose player starts on a pad that opens the keypad.
Run from the repository root; edit this and run it again rather than editing the output."""

from character_content import sound, tone, write_json, write_wav
from trap_content import box, material, player_rig

SLOTS = 4
BOLD = "asset:fonts/DejaVuSans-Bold"


def sounds():
    write_wav("keypad_correct", tone(0.4, 880, 1320, 4, seed=41))
    write_wav("keypad_incorrect", tone(0.35, 220, 140, 5, noise=0.15, seed=42))
    sound("KeypadCorrect", "keypad_correct", 0.8)
    sound("KeypadIncorrect", "keypad_incorrect", 0.8)


def rect(anchor, size, position, pivot=(0.5, 0.5), stretch=False):
    lo, hi = ([0, 0], [1, 1]) if stretch else (list(anchor), list(anchor))
    return {"type": "Engine.RectTransform", "_anchorMin": lo, "_anchorMax": hi, "_sizeDelta": list(size),
            "_anchoredPosition": [position[0], position[1], 0], "_pivot": list(pivot)}


def ui(oid, name, parent, components):
    return {"id": oid, "name": name, "parent": "#" + parent, "layer": "UI", "components": components}


def label(oid, parent, text, size, colour="#FFFFFF"):
    return ui(oid, "Label", parent, [
        rect((0.5, 0.5), (0, 0), (0, 0), stretch=True),
        {"type": "Engine.Text", "_value": text, "_size": size, "_colour": colour, "_alignment": "MiddleCenter",
         "_raycastTarget": False, "_font": BOLD}])


def popup_transition():
    """The popup panel's way in and out: it grows from 60 % with an overshoot while fading."""
    return {"type": "ZFramework.View.ViewTransitionEntity", "_transitions": [
        {"$type": "ZFramework.View.ViewTransitionTransformScale", "_ease": "OutBack", "_keepStart": False,
         "_valueStart": [0.6, 0.6, 1]},
        {"$type": "ZFramework.View.ViewTransitionCanvasGroup", "_ease": "OutQuad"}]}


def button(oid, name, position, size, colour, text, text_size):
    return [ui(oid, name, "keypadPanel", [
        rect((0.5, 1), size, position),
        {"type": "Engine.Image", "_colour": colour, "_raycastTarget": True},
        {"type": "Engine.Button", "_targetGraphic": f"#{oid}/Engine.Image"},
        {"type": "Game.UIButtonSfx"}]), label(oid + "Label", oid, text, text_size)]


def keypad_view():
    key, gap, top = 120, 16, -250
    columns = [-(key + gap), 0, key + gap]

    def key_position(row, column):
        return (columns[column], top - row * (key * 0.7 + gap))

    objects = [
        {"id": "keypad", "name": "DoorPasswordView", "layer": "UI", "components": [
            rect((0, 0), (0, 0), (0, 0), stretch=True),
            {"type": "Engine.CanvasGroup"},
            {"type": "ZFramework.View.View", "_openDuration": 0.25, "_closeDuration": 0.2,
             "_transitionEntities": ["#keypadPanel/ZFramework.View.ViewTransitionEntity"]},
            {"type": "ZFramework.View.ViewExtraBackground", "_closeOnClick": True, "_color": [0.04, 0.06, 0.12, 0.7]},
            {"type": "Game.DoorPasswordView",
             "_btnNumPads": [f"#key{n}/Engine.Button" for n in range(10)],
             "_btnOK": "#keyOK/Engine.Button", "_btnBackspace": "#keyBack/Engine.Button",
             "_txtPasswords": [f"#slot{i}Text/Engine.Text" for i in range(SLOTS)],
             "_sfxCorrect": "asset:audio/KeypadCorrect", "_sfxIncorrect": "asset:audio/KeypadIncorrect"}]},
        ui("keypadPanel", "Panel", "keypad", [
            rect((0.5, 0.5), (460, 626), (0, 0)),
            {"type": "Engine.Image", "_colour": "#2B3345", "_raycastTarget": True},
            {"type": "Engine.CanvasGroup"},
            popup_transition()]),
        ui("keypadHeader", "Header", "keypadPanel", [
            rect((0.5, 1), (0, 72), (0, 0), pivot=(0.5, 1)) | {"_anchorMin": [0, 1], "_anchorMax": [1, 1]},
            {"type": "Engine.Image", "_colour": "#FF8A3D", "_raycastTarget": False}]),
        label("keypadTitle", "keypadHeader", "Enter the code", 34),
    ]
    slot, slot_gap = 84, 14
    width = SLOTS * slot + (SLOTS - 1) * slot_gap
    for i in range(SLOTS):
        x = -width / 2 + slot / 2 + i * (slot + slot_gap)
        objects.append(ui(f"slot{i}", f"Slot{i}", "keypadPanel", [
            rect((0.5, 1), (slot, 92), (x, -140)),
            {"type": "Engine.Image", "_colour": "#F5F7FB", "_raycastTarget": False}]))
        objects.append(ui(f"slot{i}Text", "Digit", f"slot{i}", [
            rect((0.5, 0.5), (0, 0), (0, 0), stretch=True),
            {"type": "Engine.Text", "_value": "", "_size": 56, "_colour": "#1E2433", "_alignment": "MiddleCenter",
             "_raycastTarget": False, "_font": BOLD}]))
    size = (key, key * 0.7)
    for n in range(1, 10):
        objects += button(f"key{n}", f"Key{n}", key_position((n - 1) // 3, (n - 1) % 3), size, "#46536E", str(n), 40)
    objects += button("keyBack", "KeyBackspace", key_position(3, 0), size, "#9AA3B5", "←", 40)
    objects += button("key0", "Key0", key_position(3, 1), size, "#46536E", "0", 40)
    objects += button("keyOK", "KeyOK", key_position(3, 2), size, "#4CC25A", "OK", 36)
    write_json("templates/Game/Views/DoorPasswordView.json", {"objects": objects})


def scene():
    objects = [
        {"id": "lighting", "name": "Lighting", "components": [{"type": "Engine.SceneLighting", "_ambientLight": "#6B7385"}]},
        {"id": "sun", "name": "Sun", "transform": {"p": [0, 10, 0], "r": [50, -30, 0]},
         "components": [{"type": "Engine.Light", "_type": "Directional", "_intensity": 1.1}]},
        {"id": "views", "template": "asset:templates/ZFramework/ViewContainer"},
        box("ground", "Ground", [0, -0.5, 0], [16, 1, 16], material("Ground", "#8FA3A8"), layer="Default"),
        box("door", "KeypadDoor", [0, 1.5, 3], [4, 3, 0.4], material("KeypadDoor", "#5D6B82"), extra=[
            {"type": "Game.DoorPassword", "_view": "asset:templates/Game/Views/DoorPasswordView", "_password": "2580",
             "_onUnlock": [{"target": "#door", "type": "Engine.GameObject", "method": "SetActive", "mode": "bool",
                            "value": False}]}]),
        {"id": "door-zone", "name": "DoorZone", "layer": "Trigger", "transform": {"p": [0, 1, 1.5], "s": [4, 2, 2]},
         "components": [{"type": "Engine.BoxCollider", "_isTrigger": True},
                        {"type": "Game.InteractableObjectTrigger", "_master": "#door/Game.DoorPassword"}]},
        {"id": "pad", "name": "OpenKeypadPad", "layer": "Trigger", "transform": {"p": [0, 1, -2], "s": [2, 2, 2]},
         "components": [{"type": "Engine.BoxCollider", "_isTrigger": True},
                        {"type": "Game.CharacterTriggerObject", "_onEnter": [
                            {"target": "#door", "type": "Game.DoorPassword", "method": "SpawnView", "mode": "none"}]}]},
    ] + player_rig([0, 2.5, -2], [0, 6, -8], {"p": [0, 6, -10], "r": [30, 0, 0]}, 200)
    write_json("scenes/KeypadTest.scene.json", {"objects": objects})


if __name__ == "__main__":
    sounds()
    keypad_view()
    scene()
