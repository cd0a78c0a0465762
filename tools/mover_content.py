#!/usr/bin/env python3
"""Writes the movers' designer data into content/: the rolling stone template and the MoversTest scene with a
shuttle between islands, a lift that follows its target, a rolling stone, a glass bridge and a planet reached through
a teleporter. Run from the repository root; edit this and run it again rather than editing the output."""

from character_content import write_json
from ride_content import character
from trap_content import box, daylight, material as any_material


def material(name, colour):
    return any_material(name, colour, folder="movers")


def move_step(value, duration, ease="InOutSine"):
    return {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove", "_value": value,
            "_duration": duration, "_ease": ease}


def back_and_forth(value, duration, update="Manual"):
    """A sequence that plays at once and swings its object by value and back, forever."""
    return {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False, "_updateType": update,
            "_loopCount": -1, "_loopType": "Yoyo", "_actionOnEnable": "PlayFoward", "_steps": [move_step(value, duration)]}


def stone_template():
    write_json("templates/Game/RollingStone.json", {"objects": [
        {"id": "trap", "name": "Rolling Stone", "components": [{
            "type": "Game.ZuzerOruv_Stone", "_target": "#stone", "_spline": "#path/Engine.SplineContainer", "_duration": 6}]},
        {"id": "path", "name": "Stone path", "parent": "#trap", "components": [
            {"type": "Engine.SplineContainer", "_knots": [[0, 0.6, 0], [0, 0.6, 10]]}]},
        {"id": "stone", "name": "Stone", "parent": "#trap", "transform": {"p": [0, 0.6, 0], "s": [1.2, 1.2, 1.2]},
         "components": [
             {"type": "Engine.SphereCollider", "_radius": 0.5}, {"type": "Engine.MeshFilter", "_primitive": "Sphere"},
             {"type": "Engine.MeshRenderer", "_materials": [any_material("Stone", "#7A6F66")]},
             {"type": "Game.PlatformKill"}]},
    ]})


def teleporter(oid, name, position, other, pad_colour, parent=None):
    pad = {"id": oid, "name": name, "layer": "Trigger", "transform": {"p": position}, "components": [
        {"type": "Engine.BoxCollider", "_isTrigger": True, "_size": [2, 2, 2], "_center": [0, 1, 0]},
        {"type": "Game.Teleporter", "_otherTeleporter": other}]}
    if parent:
        pad["parent"] = parent
    return [pad, box(f"{oid}-mesh", "Pad", [0, 0.05, 0], [2, 0.1, 2], material(name.replace(" ", ""), pad_colour),
                     parent=f"#{oid}", solid=False)]


def planet(position, radius):
    objects = [
        {"id": "planet", "name": "Planet", "transform": {"p": position}, "components": [
            {"type": "Engine.SphereCollider", "_radius": radius}, {"type": "Engine.PhysicsMover"},
            {"type": "Game.Planet", "_mover": "#planet/Engine.PhysicsMover", "_teleporterIn": "#gate/Game.Teleporter",
             "_teleporterOut": "#planet-pad/Game.Teleporter", "_gravityStrength": 20}]},
        {"id": "planet-surface", "name": "Surface", "parent": "#planet", "transform": {"s": [2 * radius] * 3},
         "components": [{"type": "Engine.MeshFilter", "_primitive": "Sphere"},
                        {"type": "Engine.MeshRenderer", "_materials": [material("Planet", "#7E57C2")]}]},
    ]
    # the way in is a gate on the island; the pad on top of the planet is the way back out
    objects += teleporter("planet-pad", "Planet pad", [0, radius, 0], "#gate", "#FFB74D", parent="#planet")
    return objects


def scene():
    ground = material("Island", "#8FA3A8")
    shuttle = material("Shuttle", "#42A5F5")
    lift = material("Lift", "#66BB6A")
    lane = material("StoneLane", "#A1887F")
    objects = daylight(40, 120) + [
        box("island-a", "Island A", [0, -0.5, 0], [10, 1, 10], ground),
        box("island-b", "Island B", [0, -0.5, 21], [10, 1, 10], ground),
        box("ledge", "Lift ledge", [7, 4.25, 25], [3, 1, 3], ground),
        box("lane", "Stone lane", [-9, -0.5, 0], [6, 1, 12], lane),
        box("bridge-end", "Bridge end", [16, -0.5, 0], [4, 1, 6], ground),
        box("kill", "Kill floor", [2, -8, 12], [80, 1, 80], material("KillFloor", "#37474F"),
            extra=[{"type": "Game.PlatformKill"}], tag="Kill"),
        {"id": "shuttle", "name": "Shuttle", "transform": {"p": [0, -0.25, 6.5]}, "components": [
            {"type": "Engine.BoxCollider", "_size": [3, 0.5, 3]}, {"type": "Engine.PhysicsMover"},
            back_and_forth([0, 0, 8], 3), {"type": "Game.PlatformMove"}]},
        box("shuttle-look", "Floor", [0, 0, 0], [3, 0.5, 3], shuttle, parent="#shuttle", solid=False),
        {"id": "lift-target", "name": "Lift path", "transform": {"p": [7, -0.25, 21]},
         "components": [back_and_forth([0, 5, 0], 2.5, update="Normal")]},
        {"id": "lift", "name": "Follow lift", "transform": {"p": [7, -0.25, 21]}, "components": [
            {"type": "Engine.BoxCollider", "_size": [3, 0.5, 3]}, {"type": "Engine.PhysicsMover"},
            {"type": "Game.PlatformMoveFollow", "_target": "#lift-target"}]},
        box("lift-look", "Floor", [0, 0, 0], [3, 0.5, 3], lift, parent="#lift", solid=False),
        {"id": "stone", "template": "asset:templates/Game/RollingStone", "overrides": {
            "#path/Engine.SplineContainer": {"_knots": [[-9, 0.6, -5], [-7.5, 0.6, 0], [-9, 0.6, 5], [-10.5, 0.6, 0], [-9, 0.6, -5]]},
            "#stone": {"transform": {"p": [-9, 0.6, -5], "s": [1.2, 1.2, 1.2]}}}},
        {"id": "respawn", "name": "Respawn", "components": [{"type": "Game.CourseRespawn"}]},
    ]
    # a 2 × 4 glass bridge, one breaking pane per row
    for row in range(4):
        for col in range(2):
            objects.append({"id": f"glass{row}{col}", "name": f"Glass {row}{col}", "template": "asset:templates/Game/GlassSlot",
                            "transform": {"p": [6.1 + row * 2.2, -0.05, -1.1 + col * 2.2], "r": [90, 0, 0], "s": [2, 2, 1]},
                            "overrides": {"#slot/Game.PlatformGlass": {"_isBreakable": (row + col) % 2 == 0}}})
    objects += teleporter("gate", "Planet gate", [-3, 0, 24], "#planet-pad", "#4DD0E1")
    objects += planet([-3, 6.5, 34], 4)
    objects += character("rider", "Rider", [0, 0.05, 6.5], "#F2994A")
    objects.append({"id": "player", "template": "asset:templates/Game/Player", "transform": {"p": [1, 0, -3]}})
    write_json("scenes/MoversTest.scene.json", {"objects": objects})


if __name__ == "__main__":
    stone_template()
    scene()
