#!/usr/bin/env python3
"""Writes the run's result popups into content/: the revive, win and lose views, each a panel with a header, the
equipped skin's picture and two buttons. Run from the repository root; edit this and run it again rather than
editing the output."""

from character_content import write_json
from keypad_content import BOLD, label, rect, ui

PANEL = (640, 520)
BUTTON = (250, 84)


def button(oid, name, parent, x, colour, text):
    return [ui(oid, name, parent, [
        rect((0.5, 0), BUTTON, (x, 70)),
        {"type": "Engine.Image", "_colour": colour, "_raycastTarget": True},
        {"type": "Engine.Button", "_targetGraphic": f"#{oid}/Engine.Image"},
        {"type": "Game.UIButtonSfx"}]), label(oid + "Label", oid, text, 30)]


def shell(oid, name, size, header_colour, title, component, close_on_click=False, keep=False):
    """A popup's root view, its scaling panel (id oid + "Panel"), and a coloured header with the title; a kept popup
    is built once and hidden between showings."""
    panel = oid + "Panel"
    view = {"type": "ZFramework.View.View", "_openDuration": 0.3, "_closeDuration": 0.25}
    if keep:
        view["_keepOnClose"] = True
    view["_transitionEntities"] = [f"#{panel}/ZFramework.View.ViewTransitionEntity"]
    return [
        {"id": oid, "name": name, "layer": "UI", "components": [
            rect((0, 0), (0, 0), (0, 0), stretch=True),
            {"type": "Engine.CanvasGroup"},
            view,
            {"type": "ZFramework.View.ViewExtraBackground", "_closeOnClick": close_on_click,
             "_color": [0.04, 0.06, 0.12, 0.7]},
            component]},
        ui(panel, "Panel", oid, [
            rect((0.5, 0.5), size, (0, 0)),
            {"type": "Engine.Image", "_colour": "#F5F7FB", "_raycastTarget": True},
            {"type": "Engine.CanvasGroup"},
            {"type": "ZFramework.View.ViewTransitionEntity", "_transitions": [
                {"$type": "ZFramework.View.ViewTransitionTransformScale", "_ease": "OutBack", "_keepStart": False,
                 "_valueStart": [0.6, 0.6, 1]},
                {"$type": "ZFramework.View.ViewTransitionCanvasGroup", "_ease": "OutQuad"}]}]),
        ui(oid + "Header", "Header", panel, [
            rect((0.5, 1), (0, 92), (0, 0), pivot=(0.5, 1)) | {"_anchorMin": [0, 1], "_anchorMax": [1, 1]},
            {"type": "Engine.Image", "_colour": header_colour, "_raycastTarget": False}]),
        label(oid + "Title", oid + "Header", title, 44),
    ]


def popup(oid, name, header_colour, title, body, component, left, right, keep=False):
    """A result popup; left and right are (field, object name, colour, text) of its two buttons."""
    panel = oid + "Panel"
    fields = {left[0]: f"#{oid}Left/Engine.Button", right[0]: f"#{oid}Right/Engine.Button",
              "_imgCharacter": f"#{oid}Character/Engine.Image"}
    objects = shell(oid, name, PANEL, header_colour, title, {"type": component} | fields, keep=keep) + [
        ui(oid + "Frame", "CharacterFrame", panel, [
            rect((0.5, 1), (180, 180), (0, -200)),
            {"type": "Engine.Image", "_colour": "#DDE3EE", "_raycastTarget": False}]),
        ui(oid + "Character", "Character", oid + "Frame", [
            rect((0.5, 0.5), (160, 160), (0, 0)),
            {"type": "Engine.Image", "_colour": "#FFFFFF", "_raycastTarget": False, "_preserveAspect": True}]),
        ui(oid + "Body", "Body", panel, [
            rect((0.5, 1), (560, 50), (0, -325)),
            {"type": "Engine.Text", "_value": body, "_size": 28, "_colour": "#3A4256", "_alignment": "MiddleCenter",
             "_raycastTarget": False}]),
    ]
    objects += button(oid + "Left", left[1], panel, -140, left[2], left[3])
    objects += button(oid + "Right", right[1], panel, 140, right[2], right[3])
    write_json(f"templates/Game/Views/{name}.json", {"objects": objects})


def main():
    popup("revive", "ResultReviveView", "#E0483E", "Out of lives!", "Watch an ad to keep running.", "Game.ResultRevive",
          ("_btnCancel", "CancelButton", "#9AA3B5", "No thanks"), ("_btnRevive", "ReviveButton", "#4CC25A", "REVIVE"), keep=True)
    popup("win", "ResultWinView", "#4CC25A", "You escaped!", "Well done, the course is complete.", "Game.ResultWin",
          ("_btnHome", "HomeButton", "#9AA3B5", "Home"), ("_btnContinue", "ContinueButton", "#FF8A3D", "Continue"), keep=True)
    popup("lose", "ResultLoseView", "#6B5BD6", "Caught!", "Try the course again?", "Game.ResultLose",
          ("_btnHome", "HomeButton", "#9AA3B5", "Home"), ("_btnRetry", "RetryButton", "#FF8A3D", "Retry"))


if __name__ == "__main__":
    main()
