#!/usr/bin/env python3
"""Writes the checkpoint-skip offer into content/: a panel with a header, a line of text and one skip button; a click
on the backdrop closes it without skipping. Run from the repository root; edit this and run it again rather than
editing the output."""

from character_content import write_json
from keypad_content import rect, ui
from result_content import button, shell

PANEL = (600, 400)


def main():
    oid, name, panel = "skip", "CheckpointSkipView", "skipPanel"
    objects = shell(oid, name, PANEL, "#3D8BFF", "Stuck?",
                    {"type": "Game.CheckpointSkipView", "_btnSkip": f"#{oid}Skip/Engine.Button"}, close_on_click=True, keep=True) + [
        ui(oid + "Body", "Body", panel, [
            rect((0.5, 1), (540, 90), (0, -170)),
            {"type": "Engine.Text", "_value": "Watch an ad to skip to the next checkpoint.", "_size": 28,
             "_colour": "#3A4256", "_alignment": "MiddleCenter", "_raycastTarget": False}]),
    ]
    objects += button(oid + "Skip", "SkipButton", panel, 0, "#4CC25A", "SKIP")
    write_json(f"templates/Game/Views/{name}.json", {"objects": objects})


if __name__ == "__main__":
    main()
