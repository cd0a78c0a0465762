#!/usr/bin/env python3
"""Writes the traps' and glass panes' designer data into content/: their sounds, materials, the glass pane and slot
and flame templates, and the TrapsTest scene. Run from the repository root; edit this and run it again rather than
editing the output."""

from character_content import sound, tone, write_json, write_wav


def material(name, colour, transparent=False, unlit=False, folder="traps"):
    data = {"type": "Engine.Material", "_colour": colour}
    if transparent:
        data["_transparent"] = True
    if unlit:
        data["_unlit"] = True
    write_json(f"materials/{folder}/{name}.json", data)
    return f"asset:materials/{folder}/{name}"


def daylight(fog_start=30, fog_end=90):
    """The test scenes' light: a hazy sky colour for fog and ambient, and one sun."""
    return [
        {"id": "lighting", "name": "Lighting", "components": [{
            "type": "Engine.SceneLighting", "_ambientLight": "#6B7385", "_fog": True, "_fogMode": "Linear",
            "_fogStartDistance": fog_start, "_fogEndDistance": fog_end, "_fogColour": "#C8D8E8"}]},
        {"id": "sun", "name": "Sun", "transform": {"r": [50, -30, 0]}, "components": [{
            "type": "Engine.Light", "_type": "Directional", "_intensity": 1.1}]},
    ]


def sounds():
    write_wav("platform_fade_1", tone(0.35, 660, 330, 5, noise=0.1, seed=11))
    write_wav("platform_fade_2", tone(0.35, 550, 275, 5, noise=0.1, seed=12))
    write_wav("foothold_snap", tone(0.2, 900, 160, 12, noise=0.5, seed=13))
    write_wav("glass_crack", tone(0.15, 2400, 1800, 14, noise=0.7, seed=14))
    for i, (f0, f1) in enumerate([(3000, 1200), (2600, 900), (3400, 1500)], 1):
        write_wav(f"glass_broken_{i}", tone(0.5, f0, f1, 7, noise=0.8, seed=20 + i))
    sound("PlatformFade1", "platform_fade_1", 0.8)
    sound("PlatformFade2", "platform_fade_2", 0.8)
    sound("TrapFootholdSnap", "foothold_snap", 0.9)
    for i in range(1, 4):
        sound(f"GlassBroken{i}", f"glass_broken_{i}", 0.9)


def box(oid, name, position, size, mat, extra=(), layer=None, tag=None, parent=None, solid=True, rotation=None):
    """A box with its collider on the object and its look on a child, so the collider keeps the object's scale."""
    obj = {"id": oid, "name": name, "transform": {"p": position, "s": size}, "components": []}
    if rotation:
        obj["transform"]["r"] = rotation
    if parent:
        obj["parent"] = parent
    if layer:
        obj["layer"] = layer
    if tag:
        obj["tag"] = tag
    if solid:
        obj["components"].append({"type": "Engine.BoxCollider"})
    obj["components"].append({"type": "Engine.MeshFilter", "_primitive": "Cube"})
    obj["components"].append({"type": "Engine.MeshRenderer", "_materials": [mat]})
    obj["components"].extend(extra)
    return obj


def player_rig(position, camera_offset, camera_transform, far_clip):
    """The player's character with its keyboard control, and the camera that follows it."""
    return [
        {"id": "player", "name": "Player", "layer": "Character", "transform": {"p": position}, "components": [
            {"type": "Engine.CapsuleCollider", "_radius": 0.5, "_height": 2, "_center": [0, 1, 0]},
            {"type": "Engine.KinematicCharacterMotor"},
            {"type": "Engine.Rigidbody"},
            {"type": "Game.CharacterKC"},
            {"type": "Game.Character", "_isPlayer": True, "_motor": "#player/Engine.KinematicCharacterMotor",
             "_controller": "#player/Game.CharacterKC"},
            {"type": "Game.CourseKeyboardControl", "_character": "#player/Game.CharacterKC", "_camera": "#camera",
             "_cameraOffset": camera_offset}]},
        box("player-mesh", "Mesh", [0, 1, 0], [1, 2, 1], material("Player", "#2F80ED"), parent="#player", solid=False),
        {"id": "camera", "name": "Main Camera", "tag": "MainCamera", "transform": camera_transform,
         "components": [{"type": "Engine.Camera", "_backgroundColour": "#C8D8E8", "_farClipPlane": far_clip},
                        {"type": "Engine.AudioListener"}]},
    ]


def templates():
    glass = material("Glass", "#BFE6FF66", transparent=True)
    write_json("templates/Game/GlassPane.json", {"objects": [{
        "id": "pane", "name": "Glass Pane",
        "components": [
            {"type": "Engine.BoxCollider", "_size": [1, 1, 0.05]},
            {"type": "Engine.MeshFilter", "_primitive": "Quad"},
            {"type": "Engine.MeshRenderer", "_materials": [glass]},
            {"type": "Engine.AudioSource", "_playOnAwake": False},
            # a landing character (mass × approach speed) stays well under it
            {"type": "Game.PlatformBreakable", "layer": 4, "health": 400, "breakingSound": "asset:audio/clips/glass_crack"},
        ],
    }]})
    frame = material("GlassFrame", "#5B6770")
    write_json("templates/Game/GlassSlot.json", {"objects": [
        {"id": "slot", "name": "Glass Slot", "components": [{
            "type": "Game.PlatformGlass", "_isBreakable": False, "_prefab": "asset:templates/Game/GlassPane",
            "_sfxBroken": [f"asset:audio/GlassBroken{i}" for i in range(1, 4)]}]},
        {"id": "pane", "parent": "#slot", "template": "asset:templates/Game/GlassPane"},
        box("frame", "Frame", [0, -0.55, 0], [1.1, 0.1, 0.1], frame, parent="#slot", solid=False),
    ]})
    nozzle = material("FlameNozzle", "#3A3A40")
    fire = material("Flame", "#FFFFFF", transparent=True, unlit=True)
    write_json("templates/Game/FlameThrower.json", {"objects": [
        {"id": "thrower", "name": "Flame Thrower", "components": [{
            "type": "Game.ZuzerOruv_FlameThrower", "_particleSystem": "#flame/Engine.ParticleSystem", "_objTrigger": "#zone"}]},
        box("nozzle", "Nozzle", [0, 0, 0], [0.5, 0.5, 0.6], nozzle, parent="#thrower"),
        {"id": "flame", "name": "Flame", "parent": "#thrower", "transform": {"p": [0, 0, 0.35]}, "components": [{
            "type": "Engine.ParticleSystem", "_duration": 1, "_looping": True, "_playOnAwake": False,
            "_startLifetime": 0.5, "_startSpeed": 6, "_startSize": 0.8, "_startColour": "#FFFFFF",
            "_gravityModifier": -0.2, "_maxParticles": 120, "_rateOverTime": 160,
            "_shape": "Cone", "_shapeAngle": 12, "_shapeRadius": 0.1, "_sizeOverLifetimeStart": 0.6, "_sizeOverLifetimeEnd": 1.6,
            "_colourOverLifetimeStart": "#FFC030FF", "_colourOverLifetimeEnd": "#E02000B0", "_material": fire}]},
        {"id": "zone", "name": "Flame Zone", "parent": "#thrower", "layer": "Trigger", "transform": {"p": [0, 0, 1.9]},
         "components": [{"type": "Engine.BoxCollider", "_size": [0.9, 0.9, 3], "_isTrigger": True}, {"type": "Game.PlatformKill"}]},
    ]})


def scene():
    ground = material("Ground", "#8FA3A8")
    lava = material("Lava", "#FF4A1C", unlit=True)
    tile = material("Tile", "#7E57C2")
    warning = material("TileWarning", "#FF5252")
    fade = material("FadePlatform", "#FFB300")
    jaws = material("Foothold", "#6D6D73")
    objects = daylight() + [
        box("start", "Start ground", [0, -0.5, 0], [10, 1, 10], ground),
        box("lava", "Lava", [0, -3, 12], [30, 1, 30], lava, extra=[{"type": "Game.PlatformKill"}], tag="Kill"),
        box("tile1", "Drop tile 1", [-3, -0.25, 7], [2, 0.5, 2], tile),
        box("tile2", "Drop tile 2", [-3, -0.25, 9.5], [2, 0.5, 2], tile),
        box("fade1", "Fade platform 1", [0.5, -0.25, 7], [2, 0.5, 2], fade),
        box("fade2", "Fade platform 2", [0.5, -0.25, 9.5], [2, 0.5, 2], fade),
        box("bridge", "Bridge end", [0, -0.5, 20], [10, 1, 4], ground),
    ]
    for oid in ("tile1", "tile2"):
        objects[[o["id"] for o in objects].index(oid)]["components"].append({
            "type": "Game.ZuzerOruv_TileDrop", "_renderer": f"#{oid}/Engine.MeshRenderer", "_delay": 0.6,
            "_respawnDelay": 2, "_activeMaterial": warning})
    for oid in ("fade1", "fade2"):
        objects[[o["id"] for o in objects].index(oid)]["components"].append({
            "type": "Game.PlatformFade", "_renderer": f"#{oid}/Engine.MeshRenderer",
            "_sfxTrigger": ["asset:audio/PlatformFade1", "asset:audio/PlatformFade2"]})
    # a 2 × 3 glass bridge, one breaking pane per row
    for row in range(3):
        for col in range(2):
            breaking = (row + col) % 2 == 0
            objects.append({"id": f"glass{row}{col}", "template": "asset:templates/Game/GlassSlot",
                            "transform": {"p": [3 + col * 2.2, -0.05, 7 + row * 2.2], "r": [90, 0, 0], "s": [2, 2, 1]},
                            "overrides": {"#slot/Game.PlatformGlass": {"_isBreakable": breaking}}})
    objects.append({"id": "flame", "template": "asset:templates/Game/FlameThrower",
                    "transform": {"p": [-4.5, 0.6, 3], "r": [0, 90, 0]},
                    "overrides": {"#thrower/Game.ZuzerOruv_FlameThrower": {"_deactiveDelay": 3, "_activeDelay": 1.5}}})
    # a stone rolling to and fro across the far deck, killing whoever it hits
    objects.append({"id": "stone-path", "name": "Stone path", "transform": {"p": [0, 0.6, 20]}, "components": [
        {"type": "Engine.SplineContainer", "_knots": [[-4, 0, 0], [0, 0, 1], [4, 0, 0], [0, 0, -1], [-4, 0, 0]]}]})
    objects.append({"id": "stone", "name": "Stone", "transform": {"p": [-4, 0.6, 20], "s": [1.2, 1.2, 1.2]}, "components": [
        {"type": "Engine.SphereCollider", "_radius": 0.5}, {"type": "Engine.MeshFilter", "_primitive": "Sphere"},
        {"type": "Engine.MeshRenderer", "_materials": [material("Stone", "#7A6F66")]}, {"type": "Game.PlatformKill"}]})
    objects.append({"id": "stone-trap", "name": "Stone trap", "components": [{
        "type": "Game.ZuzerOruv_Stone", "_target": "#stone", "_spline": "#stone-path/Engine.SplineContainer", "_duration": 6}]})
    objects.append(box("foothold", "Foothold", [2, 0.05, 2.5], [1, 0.1, 1], jaws, layer="Trigger", solid=False, extra=[
        {"type": "Engine.BoxCollider", "_isTrigger": True}, {"type": "Game.TrapFoothold", "_sfx": "asset:audio/TrapFootholdSnap"}]))
    objects += player_rig([0, 0.05, -2], [0, 10, -10], {"p": [0, 10, -12], "r": [40, 0, 0]}, 300)
    write_json("scenes/TrapsTest.scene.json", {"objects": objects})


if __name__ == "__main__":
    sounds()
    templates()
    scene()
