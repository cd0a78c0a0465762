#!/usr/bin/env python3
"""Writes the item-gated doors' designer data into content/: the hand items (a key, a gear and a fuse per item type,
dynamite, a crowbar and the flash light), the explosion effect, the dynamite's sounds and the DoorsTest scene with a
crowbar door, a gear door, a fuse box that lights a lamp and opens its door, stones blown away by dynamite, a flash
light and a crate to climb onto a ledge. Run from the repository root; edit this and run it again rather than editing
the output."""

import math

from character_content import sound, tone, write_json, write_wav
from trap_content import box, material as trap_material

# One colour per item type (Key1, Key2, Key3): an item and the slot that takes it share it.
TYPES = [("Key1", "Red", "#E53935"), ("Key2", "Green", "#43A047"), ("Key3", "Blue", "#1E88E5")]


def material(name, colour, transparent=False, unlit=False):
    return trap_material(name, colour, transparent, unlit, folder="doors")


def part(oid, name, parent, primitive, position, scale, mat, rotation=None):
    """A look-only piece: items in the hand must not collide with the character that carries them."""
    obj = {"id": oid, "name": name, "parent": "#" + parent, "transform": {"p": position, "s": scale},
           "components": [{"type": "Engine.MeshFilter", "_primitive": primitive},
                          {"type": "Engine.MeshRenderer", "_materials": [mat]}]}
    if rotation:
        obj["transform"]["r"] = rotation
    return obj


def root(oid, name):
    return {"id": oid, "name": name, "components": []}


def sounds():
    write_wav("dynamite_set", tone(0.6, 3200, 2600, 2, noise=0.85, seed=51))
    write_wav("dynamite_explode", tone(1.2, 90, 40, 3.5, noise=0.75, seed=52))
    write_wav("item_insert", tone(0.2, 700, 1100, 8, noise=0.2, seed=53))
    sound("DynamiteSet", "dynamite_set", 0.7)
    sound("DynamiteExplode", "dynamite_explode", 1.0)
    sound("ItemInsert", "item_insert", 0.7)


def key_template(type_name, colour_name, colour):
    mat = material("Key" + colour_name, colour)
    objects = [root("key", "Key" + type_name[-1]),
               part("bow", "Bow", "key", "Cylinder", [0, 0.16, 0], [0.14, 0.02, 0.14], mat, [90, 0, 0]),
               part("shaft", "Shaft", "key", "Cube", [0, -0.02, 0], [0.035, 0.26, 0.035], mat),
               part("bit1", "Bit", "key", "Cube", [0.04, -0.1, 0], [0.06, 0.03, 0.03], mat),
               part("bit2", "Bit", "key", "Cube", [0.035, -0.05, 0], [0.045, 0.03, 0.03], mat)]
    write_json(f"templates/Game/Items/Key{type_name[-1]}.json", {"objects": objects})


def gear_template(type_name, colour_name, colour):
    mat = material("Gear" + colour_name, colour)
    hub = material("GearHub", "#5A5F66")
    objects = [root("gear", "Gear" + type_name[-1]),
               part("disc", "Disc", "gear", "Cylinder", [0, 0, 0], [0.3, 0.03, 0.3], mat, [90, 0, 0]),
               part("hub", "Hub", "gear", "Cylinder", [0, 0, 0], [0.1, 0.045, 0.1], hub, [90, 0, 0])]
    for i in range(8):
        a = 2 * math.pi * i / 8
        objects.append(part(f"tooth{i}", "Tooth", "gear", "Cube",
                            [round(0.17 * math.cos(a), 4), round(0.17 * math.sin(a), 4), 0], [0.07, 0.07, 0.06], mat,
                            [0, 0, round(math.degrees(a), 2)]))
    write_json(f"templates/Game/Items/Gear{type_name[-1]}.json", {"objects": objects})


def fuse_template(type_name, colour_name, colour):
    glass = material("Fuse" + colour_name, colour)
    cap = material("FuseCap", "#C0C6CC")
    objects = [root("fuse", "Fuse" + type_name[-1]),
               part("body", "Body", "fuse", "Cylinder", [0, 0, 0], [0.1, 0.1, 0.1], glass),
               part("capTop", "Cap", "fuse", "Cylinder", [0, 0.12, 0], [0.11, 0.025, 0.11], cap),
               part("capBottom", "Cap", "fuse", "Cylinder", [0, -0.12, 0], [0.11, 0.025, 0.11], cap)]
    write_json(f"templates/Game/Items/Fuse{type_name[-1]}.json", {"objects": objects})


def dynamite_template():
    stick = material("DynamiteStick", "#C62828")
    band = material("DynamiteBand", "#3E2723")
    wick = material("DynamiteWick", "#F5F5F5")
    objects = [root("tnt", "Dynamite")]
    for i, x in enumerate((-0.06, 0.06, 0)):
        z = 0.05 if i == 2 else -0.02
        objects.append(part(f"stick{i}", "Stick", "tnt", "Cylinder", [x, 0, z], [0.1, 0.16, 0.1], stick))
    objects.append(part("band", "Band", "tnt", "Cube", [0, 0, 0.01], [0.25, 0.05, 0.18], band))
    objects.append(part("wick", "Wick", "tnt", "Cube", [0, 0.22, 0.05], [0.015, 0.12, 0.015], wick, [0, 0, 20]))
    write_json("templates/Game/Items/Dynamite.json", {"objects": objects})


def crowbar_template():
    steel = material("Crowbar", "#B71C1C")
    objects = [root("crowbar", "Crowbar"),
               part("bar", "Bar", "crowbar", "Cube", [0, 0, 0], [0.06, 0.7, 0.06], steel),
               part("hook", "Hook", "crowbar", "Cube", [0, 0.36, 0.06], [0.06, 0.06, 0.18], steel),
               part("claw", "Claw", "crowbar", "Cube", [0, -0.37, -0.05], [0.06, 0.06, 0.12], steel, [30, 0, 0])]
    write_json("templates/Game/Items/Crowbar.json", {"objects": objects})


def flash_light_template():
    body = material("FlashLightBody", "#263238")
    lens = material("FlashLightLens", "#FFF59D", unlit=True)
    objects = [root("torch", "FlashLight"),
               part("body", "Body", "torch", "Cylinder", [0, 0, 0], [0.09, 0.14, 0.09], body, [90, 0, 0]),
               part("head", "Head", "torch", "Cylinder", [0, 0, 0.16], [0.14, 0.04, 0.14], body, [90, 0, 0]),
               part("lens", "Lens", "torch", "Cylinder", [0, 0, 0.2], [0.11, 0.005, 0.11], lens, [90, 0, 0])]
    write_json("templates/Game/Items/FlashLight.json", {"objects": objects})


def explosion_template():
    fire = material("Explosion", "#FFFFFF", transparent=True, unlit=True)
    write_json("templates/Game/ExplosionVfx.json", {"objects": [{
        "id": "vfx", "name": "ExplosionVfx", "components": [
            {"type": "Engine.ParticleSystem", "_duration": 1, "_looping": False, "_playOnAwake": True,
             "_startLifetime": 0.9, "_startSpeed": 7, "_startSize": 0.9, "_startColour": "#FFFFFF",
             "_gravityModifier": -0.15, "_maxParticles": 90, "_rateOverTime": 0, "_bursts": [{"Time": 0, "Count": 80}],
             "_shape": "Sphere", "_shapeRadius": 0.5, "_sizeOverLifetimeStart": 0.8, "_sizeOverLifetimeEnd": 2.2,
             "_colourOverLifetimeStart": "#FFB300FF", "_colourOverLifetimeEnd": "#5D403740", "_material": fire},
            {"type": "Engine.Light", "_type": "Point", "_range": 9, "_intensity": 2, "_colour": "#FFA040"},
            {"type": "ZFramework.GameObjectAutoDestruct", "_delay": 1.5}]}]})


def templates():
    for type_name, colour_name, colour in TYPES:
        key_template(type_name, colour_name, colour)
        gear_template(type_name, colour_name, colour)
        fuse_template(type_name, colour_name, colour)
    dynamite_template()
    crowbar_template()
    flash_light_template()
    explosion_template()


# ---------------------------------------------------------------------------------------------------------------- scene

def zone(oid, parent, master, position, size=(2, 2, 2)):
    """The player zone of an interactable, with a flat marker on the floor so the player can find it."""
    marker = material("Zone", "#FFFFFF40", transparent=True, unlit=True)
    return [{"id": oid, "name": "Zone", "parent": "#" + parent, "layer": "Trigger",
             "transform": {"p": position},
             "components": [{"type": "Engine.BoxCollider", "_isTrigger": True, "_size": list(size), "_center": [0, 1, 0]},
                            {"type": "Game.InteractableObjectTrigger", "_master": master}]},
            box(oid + "-mark", "Marker", [0, 0.02, 0], [size[0], 0.02, size[2]], marker, parent="#" + oid, solid=False)]


def call(target, kind, method, mode="none", value=None):
    c = {"target": target, "type": kind, "method": method, "mode": mode}
    if value is not None:
        c["value"] = value
    return c


# Poses in the hand node's space (the node sits at the end of the arm, its Y axis up the arm), per item shape.
HAND_UPRIGHT = ([0, -0.3, 0.05], [0, 0, 0], [1.6, 1.6, 1.6])
HAND_CROWBAR = ([0, -0.15, 0.12], [60, 0, 0], [1.3, 1.3, 1.3])


def pickup(oid, name, kind, template, position, display, type_name="Key1", hand_pose=HAND_UPRIGHT, world_pose=None):
    """An item lying in the course: its look is a copy of its hand template, it hides (zone included) when taken."""
    item = {"type": kind, "_prefab": f"asset:templates/Game/Items/{template}", "_displayName": display,
            "_type": type_name, "_sfx": "asset:audio/ItemInsert"}
    item["_localPosition"], item["_localEulerAngle"], item["_localScale"] = hand_pose
    look = world_pose or {"p": [0, 0.6, 0], "r": [0, 30, 0], "s": [1.6, 1.6, 1.6]}
    return [{"id": oid, "name": name, "transform": {"p": position}, "components": [item]},
            {"id": oid + "-look", "parent": "#" + oid, "template": f"asset:templates/Game/Items/{template}",
             "transform": look}] + zone(oid + "-zone", oid, f"#{oid}/Game.{kind.split('.')[-1]}", [0, 0, 0], (1.6, 2, 1.6))


def opening(oid, rise):
    """A door panel's way out of the opening: it slides up over 1.5 s."""
    return {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False, "_steps": [
        {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove", "_value": [0, rise, 0],
         "_duration": 1.5, "_ease": "InOutQuad"}]}


WALL_Z = 8
DOORS_X = (-7, 0, 7)
RUBBLE_X, RUBBLE_WIDTH = 12, 3.5


def wall(objects, mats):
    """The back wall with a 2-wide opening at each door and a wider one that the stones block."""
    edges = [-15] + [x + s for x in DOORS_X for s in (-1, 1)] + [RUBBLE_X - RUBBLE_WIDTH / 2, RUBBLE_X + RUBBLE_WIDTH / 2, 15]
    for i in range(0, len(edges), 2):
        left, right = edges[i], edges[i + 1]
        objects.append(box(f"wall{i // 2}", "Wall", [(left + right) / 2, 1.75, WALL_Z], [right - left, 3.5, 0.5], mats["wall"]))
    objects.append(box("lintel", "Lintel", [0, 3.75, WALL_Z], [30, 0.5, 0.5], mats["wall"]))


def crowbar_door(objects, mats):
    x = DOORS_X[0]
    objects.append({"id": "crowbarDoor", "name": "CrowbarDoor", "transform": {"p": [x, 0, WALL_Z]}, "components": [
        {"type": "Game.ZuzerOruv_Door", "_sfx": "asset:audio/ItemInsert",
         "_onUnlock": [call("#crowbarLeaf", "Engine.GameObject", "SetActive", "bool", False)]}]})
    # a boarded-up door: the crowbar takes door and boards away together
    objects.append({"id": "crowbarLeaf", "name": "Leaf", "parent": "#crowbarDoor", "components": []})
    objects.append(box("crowbarPanel", "Door", [0, 1.5, 0], [2, 3, 0.3], mats["wood"], parent="#crowbarLeaf"))
    for i, (y, tilt) in enumerate(((1.0, 12), (2.1, -10))):
        objects.append(box(f"crowbarBoard{i}", "Board", [0, y, -0.2], [2.4, 0.25, 0.1], mats["plank"], parent="#crowbarLeaf",
                           solid=False, rotation=[0, 0, tilt]))
    objects += zone("crowbarZone", "crowbarDoor", "#crowbarDoor/Game.ZuzerOruv_Door", [0, 0, -1.6], (2, 2, 1.6))


def gear_door(objects, mats):
    x = DOORS_X[1]
    switches = []
    objects.append({"id": "gearDoor", "name": "GearDoor", "transform": {"p": [x, 0, WALL_Z]}, "components": []})
    objects.append(box("gearPanel", "Door", [0, 1.5, 0], [2, 3, 0.3], mats["metal"], parent="#gearDoor",
                       extra=[opening("gearPanel", 3.2)]))
    for i, (type_name, colour_name, _) in enumerate(TYPES):
        sx = -0.6 + i * 0.6
        objects.append({"id": f"gearSlot{i}", "parent": "#gearDoor", "template": f"asset:templates/Game/Items/Gear{i + 1}",
                        "transform": {"p": [sx, 2.6, -0.3]}})
        objects.append({"id": f"gearLamp{i}", "name": f"Lamp{i + 1}", "parent": "#gearDoor",
                        "transform": {"p": [sx, 3.05, -0.3], "s": [0.22, 0.22, 0.1]},
                        "components": [{"type": "Engine.MeshFilter", "_primitive": "Cube"},
                                       {"type": "Engine.MeshRenderer", "_materials": [mats["slot" + colour_name], mats["lampOff"]]}]})
        switches.append({"ObjGear": f"#gearSlot{i}", "ObjLight": f"#gearLamp{i}"})
    objects[[o["id"] for o in objects].index("gearDoor")]["components"].append({
        "type": "Game.ZuzerOruv_DoorGear", "_sfx": "asset:audio/ItemInsert",
        "_animation": "#gearPanel/ZFramework.AnimationSequence.AnimationSequence", "_switches": switches,
        "_matLightOn": mats["lampOn"], "_matLightOff": mats["lampOff"]})
    objects += zone("gearZone", "gearDoor", "#gearDoor/Game.ZuzerOruv_DoorGear", [0, 0, -1.6], (2, 2, 1.6))


def fuse_box(objects, mats):
    x = DOORS_X[2]
    objects.append(box("fusePanel", "FuseDoor", [x, 1.5, WALL_Z], [2, 3, 0.3], mats["metal"], extra=[opening("fusePanel", 3.2)]))
    # the lamp over the door, dark until the box has power
    objects.append({"id": "fuseLamp", "name": "DoorLamp", "active": False, "transform": {"p": [x, 3.3, WALL_Z - 0.5]},
                    "components": [{"type": "Engine.Light", "_type": "Point", "_range": 7, "_intensity": 1.6,
                                    "_colour": "#FFE9A0"}]})
    objects.append(box("fuseBulb", "Bulb", [0, 0, 0], [0.3, 0.3, 0.3], mats["bulb"], parent="#fuseLamp", solid=False))
    bx = x + 2
    fuses = [f"#fuse{i}" for i in range(len(TYPES))]
    objects.append({"id": "fuseBox", "name": "FuseBox", "transform": {"p": [bx, 0, WALL_Z - 0.4]}, "components": [
        {"type": "Game.ZuzerOruv_FuseBox", "_sfx": "asset:audio/ItemInsert", "_objFuses": fuses,
         "_onTurnOn": [call("#fuseLamp", "Engine.GameObject", "SetActive", "bool", True),
                       call("#fusePanel", "ZFramework.AnimationSequence.AnimationSequence", "Play")]}]})
    objects.append(box("fuseCase", "Case", [0, 1.5, 0.05], [1, 1.2, 0.2], mats["case"], parent="#fuseBox", solid=False))
    for i, (_, colour_name, _) in enumerate(TYPES):
        fx = -0.3 + i * 0.3
        objects.append(box(f"fuseHolder{i}", "Holder", [fx, 1.5, -0.07], [0.2, 0.5, 0.05], mats["slot" + colour_name],
                           parent="#fuseBox", solid=False))
        objects.append({"id": f"fuse{i}", "parent": "#fuseBox", "template": f"asset:templates/Game/Items/Fuse{i + 1}",
                        "transform": {"p": [fx, 1.5, -0.18], "s": [1.3, 1.3, 1.3]}})
    objects += zone("fuseZone", "fuseBox", "#fuseBox/Game.ZuzerOruv_FuseBox", [0, 0, -1.4], (1.6, 2, 1.6))


def stones(objects, mats):
    # the widest opening, blocked by a heap of stones; the prop's X axis points out of the wall
    objects.append({"id": "tntProp", "name": "Stones", "transform": {"p": [RUBBLE_X, 0, WALL_Z], "r": [0, 90, 0]}, "components": [
        {"type": "Engine.ImpulseSource", "_amplitude": 0.35, "_duration": 0.6, "_defaultVelocity": [0.3, -1, 0.2]}]})
    objects.append({"id": "rubble", "name": "Rubble", "parent": "#tntProp",
                    "components": [{"type": "Engine.BoxCollider", "_size": [1, 3, RUBBLE_WIDTH], "_center": [0, 1.5, 0]}]})
    rocks = [([0, 0.6, -1.1], 1.3), ([0.1, 0.6, 0.1], 1.4), ([-0.1, 0.6, 1.2], 1.2),
             ([0, 1.7, -0.5], 1.1), ([0.1, 1.7, 0.7], 1.0), ([0, 2.5, 0.1], 0.9)]
    for i, (p, s) in enumerate(rocks):
        objects.append({"id": f"rock{i}", "name": "Rock", "parent": "#rubble", "transform": {"p": p, "s": [s, s * 0.9, s]},
                        "components": [{"type": "Engine.MeshFilter", "_primitive": "Sphere"},
                                       {"type": "Engine.MeshRenderer", "_materials": [mats["stone"]]}]})
    objects.append({"id": "tntPlaced", "parent": "#tntProp", "template": "asset:templates/Game/Items/Dynamite",
                    "transform": {"p": [0.8, 0.25, 0], "s": [1.5, 1.5, 1.5]}})
    props = objects[[o["id"] for o in objects].index("tntProp")]["components"]
    props.append({"type": "Game.ZuzerOruv_DestroyByTNT", "_objTNT": "#tntPlaced", "_objDestroyByTNT": "#rubble",
                  "_impulseSource": "#tntProp/Engine.ImpulseSource", "_setSFX": "asset:audio/DynamiteSet",
                  "_explodeDelay": 2, "_explodeVFX": "asset:templates/Game/ExplosionVfx",
                  "_explodeSFX": "asset:audio/DynamiteExplode", "_explodeRadius": 2})
    objects += zone("tntZone", "tntProp", "#tntProp/Game.ZuzerOruv_DestroyByTNT", [1.9, 0, 0], (1.6, 2, 2))


def crate(objects, mats):
    # a ledge higher than a jump, facing the start, and a crate to carry to its foot and climb from
    objects.append(box("ledge", "Ledge", [-11.5, 1.5, 4], [5, 3, 6], mats["ledge"]))
    objects.append({"id": "crate", "name": "Crate", "transform": {"p": [-9, 0, -4]}, "components": [
        {"type": "Game.MovableObjectFollow", "_offsetPosition": [0, 0.9, 1.6], "_smoothSpeed": 10},
        {"type": "Game.MovableObject", "_objMain": "#crateBody"}]})
    objects.append(box("crateBody", "Body", [0, 0.6, 0], [1.2, 1.2, 1.2], mats["crate"], parent="#crate", layer="Movable"))
    objects += zone("crateZone", "crate", "#crate/Game.MovableObject", [0, 0, 0], (2.4, 2, 2.4))


def bystander(objects, mats):
    """A second character near the stones: the blast kills whoever stands by, not only the player."""
    objects.append({"id": "bystander", "name": "Bystander", "layer": "Character", "transform": {"p": [13.9, 0.05, 6.6]},
                    "components": [
                        {"type": "Engine.CapsuleCollider", "_radius": 0.5, "_height": 2, "_center": [0, 1, 0]},
                        {"type": "Engine.KinematicCharacterMotor"}, {"type": "Engine.Rigidbody"},
                        {"type": "Game.CharacterKC"},
                        {"type": "Game.Character", "_isPlayer": False, "_motor": "#bystander/Engine.KinematicCharacterMotor",
                         "_controller": "#bystander/Game.CharacterKC"}]})
    objects.append(box("bystanderMesh", "Mesh", [0, 1, 0], [1, 2, 1], mats["bystander"], parent="#bystander", solid=False))


def scene():
    mats = {
        "ground": material("Ground", "#9DB0A3"), "wall": material("Wall", "#8D8478"), "wood": material("Wood", "#8D6E63"),
        "plank": material("Plank", "#5D4037"), "metal": material("DoorMetal", "#607D8B"),
        "lampOn": material("LampOn", "#FFEB3B", unlit=True), "lampOff": material("LampOff", "#37474F"),
        "bulb": material("Bulb", "#FFF59D", unlit=True), "case": material("FuseCase", "#455A64"),
        "stone": material("Stone", "#7A6F66"), "ledge": material("Ledge", "#A1887F"), "crate": material("Crate", "#C68B4E"),
        "bystander": material("Bystander", "#FB8C00"),
    }
    for _, colour_name, colour in TYPES:
        mats["slot" + colour_name] = material("Slot" + colour_name, colour)
    objects = [
        {"id": "lighting", "name": "Lighting", "components": [{"type": "Engine.SceneLighting", "_ambientLight": "#6B7385"}]},
        {"id": "sun", "name": "Sun", "transform": {"r": [50, -30, 0]},
         "components": [{"type": "Engine.Light", "_type": "Directional", "_intensity": 1.1}]},
        box("ground", "Ground", [0, -0.5, 0], [34, 1, 24], mats["ground"]),
    ]
    wall(objects, mats)
    crowbar_door(objects, mats)
    gear_door(objects, mats)
    fuse_box(objects, mats)
    stones(objects, mats)
    crate(objects, mats)
    bystander(objects, mats)
    objects += pickup("crowbar", "Crowbar", "Game.PickableObject", "Crowbar", [-5, 0, 2], "Crowbar", hand_pose=HAND_CROWBAR,
                      world_pose={"p": [0, 0.1, 0], "r": [90, 40, 0], "s": [1.6, 1.6, 1.6]})
    for i, (type_name, colour_name, _) in enumerate(TYPES):
        objects += pickup(f"gear{i}", f"Gear{i + 1}", "Game.PickableObject", f"Gear{i + 1}", [-2.5 + i * 2.5, 0, 3.5 - i],
                          f"{colour_name} gear", type_name)
        objects += pickup(f"fuseItem{i}", f"Fuse{i + 1}", "Game.PickableObject", f"Fuse{i + 1}", [3 + i * 2, 0, -1 - i],
                          f"{colour_name} fuse", type_name)
    objects += pickup("dynamite", "Dynamite", "Game.PickableObject", "Dynamite", [5, 0, -5.5], "Dynamite")
    objects += pickup("torch", "FlashLight", "Game.PickableObject_FlashLight", "FlashLight", [-3, 0, -5], "Flash light")
    objects.append({"id": "player", "template": "asset:templates/Game/Player", "transform": {"p": [0, 0, -8]}})
    write_json("scenes/DoorsTest.scene.json", {"objects": objects})


if __name__ == "__main__":
    sounds()
    templates()
    scene()
