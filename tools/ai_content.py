#!/usr/bin/env python3
"""Writes the runners' and the boss's designer data into content/: the runner and boss templates, the boss's laugh
and jump-scare sounds, and the AITest and BossTest scenes. Run from the repository root; edit this and run it again
rather than editing the output."""

import math
import random

from character_content import PARTS, RATE, sound, write_json, write_wav
from trap_content import box

MASKS = {"_layerMaskCharacter": ["Character"], "_layerMaskObstacle": ["Default"]}


def material(name, colour, unlit=False):
    data = {"type": "Engine.Material", "_colour": colour}
    if unlit:
        data["_unlit"] = True
    write_json(f"materials/ai/{name}.json", data)
    return f"asset:materials/ai/{name}"


def laugh():
    """A low, wobbling 'ha-ha-ha': three vowel bursts over a rough hum."""
    rng = random.Random(61)
    out = []
    for burst in range(3):
        n = int(RATE * 0.22)
        f = 150 - burst * 18
        phase = 0.0
        for i in range(n):
            t = i / n
            phase += 2 * math.pi * f * (1 + 0.15 * math.sin(2 * math.pi * 7 * t)) / RATE
            env = math.sin(math.pi * t) ** 0.6
            voice = 0.55 * math.sin(phase) + 0.3 * math.sin(3 * phase) + 0.15 * rng.uniform(-1, 1)
            out.append(env * voice * 0.9)
        out += [0.0] * int(RATE * 0.06)
    return out


def jump_scare():
    """A sudden loud screech: a falling sweep of harsh harmonics with noise, fading out."""
    rng = random.Random(62)
    n = int(RATE * 0.9)
    out, phase = [], 0.0
    for i in range(n):
        t = i / n
        phase += 2 * math.pi * (1900 - 1500 * t) / RATE
        env = min(1.0, i / 30) * math.exp(-2.2 * t)
        harsh = math.copysign(1.0, math.sin(phase)) * 0.5 + 0.3 * math.sin(2.01 * phase)
        out.append(env * (harsh + 0.35 * rng.uniform(-1, 1)) * 0.85)
    return out


def sounds():
    write_wav("boss_laugh", laugh())
    write_wav("boss_jump_scare", jump_scare())
    sound("BossLaugh", "boss_laugh", 0.9)
    sound("BossJumpScare", "boss_jump_scare", 1.0)


def character_object(oid, name, radius, height, extra, character_refs):
    """The character object of a template: its one collider (the capsule), motor, body, controller and hub."""
    return {"id": oid, "name": name, "layer": "Character", "components": [
        {"type": "Engine.CapsuleCollider", "_radius": radius, "_height": height, "_center": [0, height / 2, 0]},
        {"type": "Engine.KinematicCharacterMotor", "_maxStableSlopeAngle": 60, "_maxStepHeight": 0.5},
        {"type": "Engine.Rigidbody"},
        {"type": "Game.CharacterKC"},
        {"type": "Game.CharacterAnimator"},
    ] + extra + [
        {"type": "Game.Character", "_isPlayer": False, "_motor": f"#{oid}/Engine.KinematicCharacterMotor",
         "_controller": f"#{oid}/Game.CharacterKC", "_animator": f"#{oid}/Game.CharacterAnimator"} | character_refs,
        {"type": "Game.AIAvoidance", "_character": f"#{oid}/Game.Character"} | MASKS,
    ]}


def runner_template():
    refs = {"_renderer": "#runner/Game.CharacterRenderer", "_fallDetector": "#runner/Game.CharacterFallDetector",
            "_light": "#runner/Game.CharacterLight", "_pickUp": "#runner/Game.CharacterPickUp"}
    root = character_object("runner", "Runner", 0.5, 2, [
        {"type": "Game.CharacterRenderer", "_objRoot": "#body"},
        {"type": "Game.CharacterFallDetector"},
        {"type": "Game.CharacterLight", "_objPointLight": "#point-light", "_objFlashLight": "#flash-light"},
        {"type": "Game.CharacterPickUp"},
    ], refs)
    root["components"] += [
        {"type": "Game.AI", "_character": "#runner/Game.Character", "_characterFoward": "#forward"},
        {"type": "Game.AIFollowWaypoint"},
    ]
    objects = [
        root,
        {"id": "forward", "name": "Forward", "parent": "#runner"},
        {"id": "body", "name": "Body", "parent": "#runner"},
        {"id": "skin", "parent": "#body", "template": "asset:templates/Game/Skins/Skin_Plain"},
        {"id": "point-light", "name": "Point light", "parent": "#runner", "active": False, "transform": {"p": [0, 2.5, 0]},
         "components": [{"type": "Engine.Light", "_type": "Point", "_range": 6, "_intensity": 1, "_colour": "#FFE9B0"}]},
        {"id": "flash-light", "name": "Flash light", "parent": "#runner", "active": False, "transform": {"p": [0, 1.5, 0.3]},
         "components": [{"type": "Engine.Light", "_type": "Spot", "_range": 12, "_spotAngle": 40, "_colour": "#FFFFFF"}]},
    ]
    write_json("templates/Game/Runner.json", {"objects": objects})


BOSS_SCALE = 1.6
BOSS_COLOURS = {"head": "#1E1A22", "torso": "#2A1F2E", "arms": "#211A26", "legs": "#161219"}


def boss_body():
    """A blocky body like the skins' but bigger and dark, with glowing red eyes and horns; animated by the same controller."""
    mats = {role: material("Boss" + role.capitalize(), c) for role, c in BOSS_COLOURS.items()}
    eyes = material("BossEyes", "#FF1A1A", unlit=True)
    horn = material("BossHorn", "#5A0E0E")
    s = BOSS_SCALE
    objects = [{"id": "boss-body", "name": "Boss body", "parent": "#boss",
                "components": [{"type": "Engine.Animator", "Controller": "asset:animators/Character"},
                               {"type": "Game.CharacterSfxFootstep", "_sfxDefault": "asset:audio/FootstepDefault",
                                "_sfxMetal": "asset:audio/FootstepMetal", "_sfxGrass": "asset:audio/FootstepGrass"}]}]
    for oid, parent, joint, centre, size, name, role in PARTS:
        objects.append({"id": "b-" + oid, "name": name, "parent": "#" + ("b-" + parent if parent else "boss-body"),
                        "transform": {"p": [v * s for v in joint]}})
        objects.append(box("b-" + oid + "-mesh", "Mesh", [v * s for v in centre], [v * s for v in size], mats[role],
                           parent="#b-" + oid, solid=False))
    for side, x in (("L", -0.1), ("R", 0.1)):
        objects.append(box("b-eye" + side, "Eye_" + side, [x * s, 0.26 * s, 0.235 * s], [0.11 * s, 0.07 * s, 0.03], eyes,
                           parent="#b-head", solid=False))
        objects.append(box("b-horn" + side, "Horn_" + side, [x * 1.9 * s, 0.52 * s, 0], [0.08 * s, 0.22 * s, 0.08 * s], horn,
                           parent="#b-head", solid=False, rotation=[0, 0, -25 if side == "L" else 25]))
    return objects


def boss_template():
    root = character_object("boss", "Boss", 0.8, 2.9, [], {})
    root["components"] += [
        {"type": "Game.ZuzerOruv_Boss", "_character": "#boss/Game.Character", "_cameraSetupTransform": "#camera-setup",
         "_catchRadius": 1.8},
        {"type": "Game.ZuzerOruv_Boss_SFX", "_sfxLaugh": "asset:audio/BossLaugh", "_sfxJumpScare": "asset:audio/BossJumpScare"},
    ]
    # The jump-scare pose: close in front of the boss's face, looking back at it.
    camera_setup = {"id": "camera-setup", "name": "Camera setup", "parent": "#boss",
                    "transform": {"p": [0, 2.4, 2.7], "r": [-10, 180, 0]}}
    eye_light = {"id": "eye-light", "name": "Eye glow", "parent": "#boss", "transform": {"p": [0, 2.5, 0.8]},
                 "components": [{"type": "Engine.Light", "_type": "Point", "_range": 4, "_intensity": 1.2, "_colour": "#FF2020"}]}
    write_json("templates/Game/Boss.json", {"objects": [root, camera_setup, eye_light] + boss_body()})


def lighting(ambient, fog=None):
    data = {"type": "Engine.SceneLighting", "_ambientLight": ambient}
    if fog:
        data |= {"_fog": True, "_fogMode": "ExponentialSquared", "_fogDensity": fog[1], "_fogColour": fog[0]}
    return {"id": "lighting", "name": "Lighting", "components": [data]}


def camera(transform, background, far=200):
    return {"id": "camera", "name": "Main Camera", "tag": "MainCamera", "transform": transform,
            "components": [{"type": "Engine.Camera", "_backgroundColour": background, "_farClipPlane": far},
                           {"type": "Engine.AudioListener"}]}


def waypoint(oid, name, position, size, successors, kind="Normal", radius=0.0, parent=None):
    obj = {"id": oid, "name": name, "transform": {"p": position},
           "components": [{"type": "Game.AIWaypoint", "_next": [f"#{s}/Game.AIWaypoint" for s in successors],
                           "_type": kind, "_x": size[0], "_z": size[1], "_radius": radius}]}
    if parent:
        obj["parent"] = parent
    return obj


# AITest: start → fork (a dead end on the left) → ramp up → gap over a kill floor → a ferry over a kill moat, boarded
# and left by waiting for distance → finish.
WAYPOINTS = [
    ("wp-start", "Start", [0, 0, 2], (6, 3), ["wp-fork"]),
    ("wp-fork", "Fork", [0, 0, 9], (4, 3), ["wp-dead", "wp-ramp"]),
    ("wp-dead", "Dead end", [-7.5, 0, 9], (2.5, 3), []),
    ("wp-ramp", "Ramp foot", [0, 0, 14], (3, 2), ["wp-top"]),
    ("wp-top", "Ramp top", [0, 3, 25], (3, 2), ["wp-over"]),
    ("wp-over", "Over the gap", [0, 3, 32], (3, 2), ["wp-board"]),
]
FERRY_NEAR, FERRY_FAR = [0, 2.75, 38.5], [0, 2.75, 45.5]


def ai_scene():
    ground = material("Ground", "#8FA3A8")
    high = material("Deck", "#A7B48A")
    ramp = material("Ramp", "#C2A878")
    lava = material("Lava", "#E2561C", unlit=True)
    ferry = material("Ferry", "#4A78C2")
    finish = material("Finish", "#F5D142")
    dead = material("DeadEnd", "#9C7B9E")
    angle = math.degrees(math.atan2(3, 8))
    objects = [
        lighting("#6B7385"),
        {"id": "sun", "name": "Sun", "transform": {"r": [50, -30, 0]},
         "components": [{"type": "Engine.Light", "_type": "Directional", "_intensity": 1.1, "_colour": "#FFF5E0"}]},
        box("ground", "Start ground", [0, -0.5, 8], [10, 1, 16], ground),
        box("dead-arm", "Dead-end arm", [-7.5, -0.49, 9], [5, 1, 4], dead),
        box("ramp", "Ramp", [0, 1.5 - 0.5 * math.cos(math.radians(angle)), 20], [4, 1, math.hypot(3, 8)], ramp,
            rotation=[-angle, 0, 0]),
        box("deck-a", "Upper deck", [0, 2.5, 25.5], [4, 1, 3], high),
        box("deck-b", "Across the gap", [0, 2.5, 33], [4, 1, 8], high),
        box("kill-gap", "Kill floor under the gap", [0, -1, 28], [6, 0.5, 2], lava, tag="Kill",
            extra=[{"type": "Game.PlatformKill"}]),
        box("kill-moat", "Kill moat", [0, -1, 42], [12, 0.5, 8], lava, tag="Kill", extra=[{"type": "Game.PlatformKill"}]),
        box("finish", "Finish deck", [0, 2.5, 51], [6, 1, 8], finish),
        {"id": "ferry", "name": "Ferry", "transform": {"p": FERRY_NEAR}, "components": [
            {"type": "Engine.BoxCollider", "_size": [3, 0.5, 3]}, {"type": "Engine.PhysicsMover"},
            {"type": "Game.PingPongPlatform", "_pointA": FERRY_NEAR, "_pointB": FERRY_FAR, "_speed": 2, "_pause": 4}]},
        box("ferry-mesh", "Mesh", [0, 0, 0], [3, 0.5, 3], ferry, parent="#ferry", solid=False),
    ]
    for oid, name, position, size, successors in WAYPOINTS:
        objects.append(waypoint(oid, name, position, size, successors))
    objects += [
        waypoint("wp-board", "Wait for the ferry", [0, 3, 35.5], (3, 1), ["wp-ferry"], "WaitForDistance", 4),
        waypoint("wp-ferry", "On the ferry", [0, 0.25, 0], (2.4, 2.4), ["wp-land"], "WaitForDistance", 3.2, parent="#ferry"),
        waypoint("wp-land", "Landing", [0, 3, 48], (3, 1.6), ["wp-finish"]),
        waypoint("wp-finish", "Finish", [0, 3, 52], (5, 5), []),
        {"id": "waypoints", "name": "Waypoints", "components": [
            {"type": "Game.AIWaypointManager",
             "_waypoints": [f"#{w[0]}/Game.AIWaypoint" for w in WAYPOINTS]
             + ["#wp-board/Game.AIWaypoint", "#wp-ferry/Game.AIWaypoint", "#wp-land/Game.AIWaypoint", "#wp-finish/Game.AIWaypoint"]}]},
    ]
    for i, x in enumerate([-2, 0, 2, -1]):
        objects.append({"id": f"runner{i}", "template": "asset:templates/Game/Runner",
                        "transform": {"p": [x, 0.05, 0.5 + (i % 2)]}})
    objects.append(camera({"p": [17, 16, 12], "r": [32, -58, 0]}, "#C8D8E8"))
    write_json("scenes/AITest.scene.json", {"objects": objects})


def boss_scene():
    floor = material("ArenaFloor", "#2B2A33")
    wall = material("ArenaWall", "#1A1922")
    pillar = material("ArenaPillar", "#3A3442")
    objects = [
        lighting("#1C1A26", fog=("#0B0A12", 0.02)),
        {"id": "moon", "name": "Moon light", "transform": {"r": [55, 20, 0]},
         "components": [{"type": "Engine.Light", "_type": "Directional", "_intensity": 0.35, "_colour": "#8C9BD6"}]},
        box("floor", "Arena floor", [0, -0.5, 0], [30, 1, 30], floor),
        box("wall-n", "Wall north", [0, 2, 15.5], [32, 5, 1], wall),
        box("wall-s", "Wall south", [0, 2, -15.5], [32, 5, 1], wall),
        box("wall-e", "Wall east", [15.5, 2, 0], [1, 5, 30], wall),
        box("wall-w", "Wall west", [-15.5, 2, 0], [1, 5, 30], wall),
    ]
    for i, (x, z) in enumerate([(-7, -3), (6, -5), (-4, 7), (8, 6)]):
        objects.append(box(f"pillar{i}", f"Pillar {i}", [x, 2, z], [1.5, 4, 1.5], pillar))
    # A run of its own: the spawner puts the player at the one checkpoint; a capture reloads the arena.
    objects += [
        {"id": "views", "template": "asset:templates/ZFramework/ViewContainer"},
        {"id": "run", "name": "Run", "components": [
            {"type": "Game.CourseMiniGame", "_config": "asset:configs/minigames/ZuzerOruv"},
            {"type": "Game.ZuzerOruv_Master", "_guiView": "asset:templates/Game/Views/ZuzerOruvGUIView"},
            {"type": "Game.ZuzerOruv_Player", "_playerPrefab": "asset:templates/Game/BossTestPlayer"},
            {"type": "Game.ZuzerOruv_ResultHandler"},
            {"type": "Game.CheckpointManager", "_checkpoints": ["#checkpoint/Game.Checkpoint"]}]},
        {"id": "checkpoint", "name": "Checkpoint 0", "layer": "Trigger", "transform": {"p": [0, 1, -9]},
         "components": [{"type": "Engine.BoxCollider", "_size": [2, 2, 2], "_isTrigger": True}, {"type": "Game.Checkpoint"}]},
        {"id": "boss", "template": "asset:templates/Game/Boss", "transform": {"p": [0, 0, 9], "r": [0, 180, 0]}},
    ]
    write_json("scenes/BossTest.scene.json", {"objects": objects})
    # The player rig under a night sky.
    write_json("templates/Game/BossTestPlayer.json", {"objects": [
        {"id": "rig", "template": "asset:templates/Game/Player",
         "overrides": {"#camera/Engine.Camera": {"_backgroundColour": "#07060C"}}}]})


if __name__ == "__main__":
    sounds()
    runner_template()
    boss_template()
    ai_scene()
    boss_scene()
