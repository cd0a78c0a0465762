#!/usr/bin/env python3
"""Writes the rides' designer data into content/: the elevator's sounds, the roller coaster template (track, cart,
seat and zone) and the RidesTest scene with a drop tower, an elevator and a coaster. Run from the repository root;
edit this and run it again rather than editing the output. The seat belt's mesh comes from tools/ModelMaker."""

import math

from character_content import sound, tone, write_json, write_wav
from trap_content import box, daylight, material as any_material


def material(name, colour):
    return any_material(name, colour, folder="rides")


def call(target, type_name, method, mode="none", value=None):
    entry = {"target": target, "type": type_name, "method": method, "mode": mode}
    if value is not None:
        entry["value"] = value
    return entry


def zone(oid, name, parent, position, size, master):
    return {"id": oid, "name": name, "parent": parent, "layer": "Trigger", "transform": {"p": position},
            "components": [{"type": "Engine.BoxCollider", "_isTrigger": True, "_size": size},
                           {"type": "Game.InteractableObjectTrigger", "_master": master}]}


def sounds():
    write_wav("elevator_start", tone(0.3, 180, 260, 6, noise=0.2, seed=31))
    write_wav("elevator_loop", tone(1.0, 90, 90, 0.01, noise=0.15, seed=32))
    write_wav("elevator_end", tone(0.35, 620, 620, 8, seed=33))
    sound("ElevatorStart", "elevator_start", 0.8)
    sound("ElevatorLoop", "elevator_loop", 0.5)
    sound("ElevatorEnd", "elevator_end", 0.8)


def catmull_rom(knots, samples_per_segment):
    """Points and directions along the curve the engine's spline draws through the knots (ends mirrored)."""
    def point(p0, p1, p2, p3, u):
        return [0.5 * (2 * b + (c - a) * u + (2 * a - 5 * b + 4 * c - d) * u * u + (3 * b - a - 3 * c + d) * u ** 3)
                for a, b, c, d in zip(p0, p1, p2, p3)]

    out = []
    n = len(knots)
    for i in range(n - 1):
        p0 = knots[i - 1] if i > 0 else [2 * a - b for a, b in zip(knots[0], knots[1])]
        p3 = knots[i + 2] if i + 2 < n else [2 * a - b for a, b in zip(knots[i + 1], knots[i])]
        for k in range(samples_per_segment):
            u = k / samples_per_segment
            p, q = point(p0, knots[i], knots[i + 1], p3, u), point(p0, knots[i], knots[i + 1], p3, u + 0.01)
            out.append((p, [b - a for a, b in zip(p, q)]))
    return out


def facing(direction):
    """Euler angles (degrees, X then Y) that turn +Z along the direction."""
    dx, dy, dz = direction
    yaw = math.degrees(math.atan2(dx, dz))
    pitch = -math.degrees(math.atan2(dy, math.hypot(dx, dz)))
    return [round(pitch, 2), round(yaw, 2), 0]


# The coaster's track in the template's space: out of the station, over a hill, round a bend and back to a buffer.
TRACK = [[0, 0.6, 0], [0, 0.6, 6], [3, 4, 14], [9, 6, 18], [15, 3, 14], [17, 1, 6], [17, 1, 0]]


def coaster_template():
    cart = material("CoasterCart", "#E53935")
    trim = material("CoasterTrim", "#FFD54F")
    station = material("CoasterStation", "#90A4AE")
    write_json("templates/Game/RollerCoaster.json", {"objects": [
        {"id": "coaster", "name": "Roller Coaster", "components": [{
            "type": "Game.ZuzerOruv_RollerCoaster", "_seatTransform": "#seat", "_cartTransform": "#cart",
            "_splineFollower": "#cart/Engine.SplineFollower", "_shootCartDistance": 10, "_shootCartSpeed": 5,
            "_shootCartEase": "OutQuad",
            # the zone goes once the rider is seated: the ride ends the run
            "_onInteract": [call("#zone", "Engine.GameObject", "SetActive", "bool", False)]}]},
        {"id": "track", "name": "Track", "parent": "#coaster", "components": [
            {"type": "Engine.SplineContainer", "_knots": TRACK}]},
        {"id": "cart", "name": "Cart", "parent": "#coaster", "transform": {"p": TRACK[0]}, "components": [
            {"type": "Engine.SplineFollower", "_spline": "#track/Engine.SplineContainer", "_speed": 8, "_follow": False}]},
        box("cart-body", "Body", [0, 0.35, 0], [1.4, 0.7, 2.2], cart, parent="#cart", solid=False),
        box("cart-back", "Backrest", [0, 1.0, -0.8], [1.4, 0.7, 0.2], trim, parent="#cart", solid=False),
        {"id": "seat", "name": "Cart seat", "parent": "#cart", "transform": {"p": [0, 0.45, 0]}},
        box("station", "Station", [0, 0.15, -3], [3, 0.3, 3], station, parent="#coaster"),
        zone("zone", "Coaster zone", "#coaster", [0, 1, -2.6], [2.6, 2, 2.4], "#coaster/Game.ZuzerOruv_RollerCoaster"),
    ]})


def track_look(origin):
    """Sleepers along the curve and posts down to the ground, so the track shows where the cart runs."""
    rail = material("CoasterRail", "#546E7A")
    post = material("CoasterPost", "#37474F")
    objects = [{"id": "track-look", "name": "Track look", "transform": {"p": origin}}]
    for i, (p, d) in enumerate(catmull_rom(TRACK, 8)):
        objects.append(box(f"sleeper{i}", "Sleeper", [p[0], p[1] - 0.1, p[2]], [1.6, 0.12, 0.35], rail,
                           parent="#track-look", solid=False, rotation=facing(d)))
        if i % 3 == 0 and p[1] > 1:
            objects.append(box(f"post{i}", "Post", [p[0], p[1] / 2 - 0.15, p[2]], [0.2, p[1] - 0.3, 0.2], post,
                               parent="#track-look", solid=False))
    return objects


def drop_tower(x, z):
    column = material("TowerColumn", "#5C6BC0")
    carriage = material("TowerCarriage", "#26A69A")
    white = material("SeatBelt", "#FFFFFF")
    sequence = {
        "type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False,
        "_steps": [
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback",
             "_callback": [call("#tower", "Game.ZuzerOruv_DropTower", "CloseSeatBelt")]},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 0.6},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove", "_value": [0, 12, 0],
             "_duration": 3, "_ease": "InOutSine"},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 0.8},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove", "_value": [0, -12, 0],
             "_duration": 0.9, "_ease": "InQuad"},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback",
             "_callback": [call("#tower", "Game.ZuzerOruv_DropTower", "OpenSeatBelt")]},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 0.8},
            {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback",
             "_callback": [call("#tower", "Game.ZuzerOruv_DropTower", "Exit"),
                           call("#tower-zone", "Engine.GameObject", "SetActive", "bool", True)]},
        ]}
    return [
        {"id": "tower", "name": "Drop Tower", "transform": {"p": [x, 0, z]}, "components": [{
            "type": "Game.ZuzerOruv_DropTower", "_seatTransform": "#tower-seat", "_exitTransform": "#tower-exit",
            "_skinnedMeshRenderer": "#tower-belt/Engine.SkinnedMeshRenderer", "_seatAnimDuration": 0.5,
            "_seatAnimEase": "OutQuad",
            "_onInteract": [call("#tower-zone", "Engine.GameObject", "SetActive", "bool", False),
                            call("#tower-carriage", "ZFramework.AnimationSequence.AnimationSequence", "Restart")]}]},
        box("tower-column", "Column", [0, 8, 1.2], [1.2, 16, 1.2], column, parent="#tower"),
        {"id": "tower-carriage", "name": "Carriage", "parent": "#tower", "transform": {"p": [0, 0.1, 0], "r": [0, 180, 0]},
         "components": [sequence]},
        box("tower-chair", "Chair", [0, 0.25, 0], [1.3, 0.3, 1.1], carriage, parent="#tower-carriage", solid=False),
        box("tower-back", "Backrest", [0, 1.0, -0.5], [1.3, 1.5, 0.2], carriage, parent="#tower-carriage", solid=False),
        {"id": "tower-seat", "name": "Tower seat", "parent": "#tower-carriage", "transform": {"p": [0, 0.4, 0]}},
        {"id": "tower-belt", "name": "Belt", "parent": "#tower-seat", "components": [
            {"type": "Engine.SkinnedMeshRenderer", "_sharedMesh": "asset:models/SeatBelt", "_materials": [white]}]},
        {"id": "tower-exit", "name": "Tower exit", "parent": "#tower", "transform": {"p": [2.5, 0, -1.5], "r": [0, 180, 0]}},
        zone("tower-zone", "Tower zone", "#tower", [0, 1, -1.6], [2.4, 2, 1.6], "#tower/Game.ZuzerOruv_DropTower"),
    ]


def elevator(x, z, rise):
    lift = material("Lift", "#8D6E63")
    return [
        {"id": "lift", "name": "Elevator", "transform": {"p": [x, 0, z]}, "components": [
            {"type": "Engine.BoxCollider", "_size": [4, 0.5, 4]},
            {"type": "Engine.PhysicsMover"},
            {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False, "_updateType": "Manual",
             "_steps": [{"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove",
                         "_value": [0, rise, 0], "_duration": 3, "_ease": "InOutSine"}]},
            {"type": "Game.PlatformMove"},
            {"type": "Game.ZuzerOruv_Elevator", "_sfxStart": "asset:audio/ElevatorStart",
             "_sfxLoop": "asset:audio/ElevatorLoop", "_sfxEnd": "asset:audio/ElevatorEnd"}]},
        box("lift-look", "Floor", [0, 0, 0], [4, 0.5, 4], lift, parent="#lift", solid=False),
        zone("lift-zone", "Elevator zone", "#lift", [0, 1.25, 0], [3.4, 2, 3.4], "#lift/Game.ZuzerOruv_Elevator"),
    ]


def character(oid, name, position, colour):
    """A plain character that stands where it is put: the second character the rides carry or leave alone."""
    return [
        {"id": oid, "name": name, "layer": "Character", "transform": {"p": position}, "components": [
            {"type": "Engine.CapsuleCollider", "_radius": 0.5, "_height": 2, "_center": [0, 1, 0]},
            {"type": "Engine.KinematicCharacterMotor"}, {"type": "Engine.Rigidbody"}, {"type": "Game.CharacterKC"},
            {"type": "Game.Character", "_isPlayer": False, "_motor": f"#{oid}/Engine.KinematicCharacterMotor",
             "_controller": f"#{oid}/Game.CharacterKC"}]},
        box(f"{oid}-mesh", "Mesh", [0, 1, 0], [1, 2, 1], material(name, colour), parent=f"#{oid}", solid=False),
    ]


def rides_scene():
    ground = material("Ground", "#A5B5A0")
    deck = material("Deck", "#B0A090")
    coaster_origin = [-2, 0, 10]
    objects = daylight(40, 120) + [
        box("ground", "Ground", [4, -0.5, 10], [44, 1, 50], ground),
        box("upper-deck", "Upper deck", [9, 5.75, 8.5], [5, 1, 3], deck),
        {"id": "views", "template": "asset:templates/ZFramework/ViewContainer"},
        {"id": "coaster", "template": "asset:templates/Game/RollerCoaster", "transform": {"p": coaster_origin}},
        {"id": "respawn", "name": "Respawn", "components": [{"type": "Game.CourseRespawn"}]},
    ]
    objects += track_look(coaster_origin)
    objects += drop_tower(-8, 2)
    objects += elevator(9, 5, 6)
    objects += character("passenger", "Passenger", [10, 0.3, 5], "#F2994A")
    objects.append({"id": "player", "template": "asset:templates/Game/Player", "transform": {"p": [1, 0, -9]}})
    write_json("scenes/RidesTest.scene.json", {"objects": objects})


if __name__ == "__main__":
    sounds()
    coaster_template()
    rides_scene()
