#!/usr/bin/env python3
"""Writes the character's designer data into content/: the blocky skin bodies with their materials and ragdoll
parts, the character animator, the death effect and the character's sounds. Run from the repository root; what
ships is the data it writes, so edit this and run it again rather than editing the output."""

import json
import math
import os
import random
import struct
import wave

CONTENT = "content"

# Skin name -> (head, torso, arms, legs, accent, eyes) colours; each skin tells itself apart at a glance.
SKINS = {
    "Skin_Blocky": ("#F5D142", "#2F80ED", "#F5D142", "#3DAE4C", None, "#1B1B1B"),
    "Skin_Robot": ("#B8C2CC", "#6B7785", "#8A96A3", "#4A5561", "#E53935", "#29B6F6"),
    "Skin_Knight": ("#C9CED6", "#8E1B1B", "#9AA3AD", "#5A5F66", "#FFD54F", "#1B1B1B"),
    "Skin_Ninja": ("#24242C", "#2E2E38", "#24242C", "#24242C", "#D32F2F", "#F4E3C1"),
    "Skin_Plain": ("#E0C3A0", "#F2F2F2", "#E0C3A0", "#7A7A7A", None, "#1B1B1B"),
    "Skin_Tiny": ("#FF8A65", "#8E24AA", "#FF8A65", "#5E35B1", "#FFEB3B", "#1B1B1B"),
}

# Accent piece on the head, per skin: (name, local position, size).
ACCENTS = {
    "Skin_Robot": ("Antenna", [0, 0.6, 0], [0.08, 0.25, 0.08]),
    "Skin_Knight": ("Plume", [0, 0.58, -0.05], [0.1, 0.18, 0.4]),
    "Skin_Ninja": ("Headband", [0, 0.32, 0], [0.52, 0.08, 0.52]),
    "Skin_Tiny": ("Cap", [0, 0.5, 0.05], [0.52, 0.08, 0.6]),
}

# Body parts: id, parent id (None = skin root), joint position, box centre below the joint, box size.
PARTS = [
    ("torso", None, [0, 0.85, 0], [0, 0.35, 0], [0.8, 0.7, 0.4], "Torso", "torso"),
    ("head", "torso", [0, 0.7, 0], [0, 0.23, 0], [0.46, 0.46, 0.46], "Head", "head"),
    ("armL", "torso", [-0.52, 0.62, 0], [0, -0.3, 0], [0.24, 0.7, 0.24], "Arm_L", "arms"),
    ("armR", "torso", [0.52, 0.62, 0], [0, -0.3, 0], [0.24, 0.7, 0.24], "Arm_R", "arms"),
    ("legL", None, [-0.2, 0.85, 0], [0, -0.42, 0], [0.3, 0.85, 0.3], "Leg_L", "legs"),
    ("legR", None, [0.2, 0.85, 0], [0, -0.42, 0], [0.3, 0.85, 0.3], "Leg_R", "legs"),
]

EXPLODE_FORCE = 420
EXPLODE_RADIUS = 3


def write_json(path, data):
    full = os.path.join(CONTENT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def material(skin, role, colour):
    key = f"materials/skins/{skin}_{role}"
    write_json(key + ".json", {"type": "Engine.Material", "_colour": colour})
    return "asset:" + key


def mesh_object(oid, name, parent, position, size, mat):
    return {
        "id": oid, "name": name, "parent": "#" + parent, "layer": "Ragdoll",
        "transform": {"p": position, "s": size},
        "components": [
            {"type": "Engine.MeshFilter", "_primitive": "Cube"},
            {"type": "Engine.MeshRenderer", "_materials": [mat]},
        ],
    }


def skin_template(skin):
    head, torso, arms, legs, accent, eyes = SKINS[skin]
    colours = {"head": head, "torso": torso, "arms": arms, "legs": legs}
    mats = {role: material(skin, role.capitalize(), c) for role, c in colours.items()}
    eye_mat = material(skin, "Eyes", eyes)
    objects = [{
        "id": "skin", "name": skin, "layer": "Ragdoll",
        "components": [
            {"type": "Engine.Animator", "Controller": "asset:animators/Character"},
            {"type": "Game.CharacterRagdoll", "_parts": [
                {"transform": f"#{p[0]}", "rigidbody": f"#{p[0]}/Engine.Rigidbody", "collider": f"#{p[0]}/Engine.BoxCollider"}
                for p in PARTS], "_explodeForce": EXPLODE_FORCE, "_explodeRadius": EXPLODE_RADIUS},
            {"type": "Game.CharacterSfxFootstep", "_sfxDefault": "asset:audio/FootstepDefault",
             "_sfxMetal": "asset:audio/FootstepMetal", "_sfxGrass": "asset:audio/FootstepGrass"},
        ],
    }]
    for oid, parent, joint, centre, size, name, role in PARTS:
        objects.append({
            "id": oid, "name": name, "parent": "#" + (parent or "skin"), "layer": "Ragdoll",
            "transform": {"p": joint},
            "components": [
                {"type": "Engine.Rigidbody", "_isKinematic": True, "_mass": 1},
                {"type": "Engine.BoxCollider", "enabled": False, "_center": centre, "_size": size},
            ],
        })
        objects.append(mesh_object(oid + "Mesh", "Mesh", oid, centre, size, mats[role]))
    objects.append({"id": "handR", "name": "Hand_R", "parent": "#armR", "transform": {"p": [0, -0.65, 0.05]}})
    for side, x in (("L", -0.1), ("R", 0.1)):
        objects.append(mesh_object("eye" + side, "Eye_" + side, "head", [x, 0.28, 0.235], [0.08, 0.1, 0.02], eye_mat))
    if skin in ACCENTS:
        name, position, size = ACCENTS[skin]
        objects.append(mesh_object("accent", name, "head", position, size, material(skin, "Accent", accent)))
    write_json(f"templates/Game/Skins/{skin}.json", {"objects": objects})
    write_json(f"configs/skins/{skin}.json", {"type": "Game.CharacterSkinConfig", "_prefab": f"asset:templates/Game/Skins/{skin}"})


def rot(path, keys):
    return {"Path": path, "Property": "LocalRotation", "Keys": [{"Time": t, "Value": v} for t, v in keys]}


def swing(path, period, amplitude, phase=0.0, axis=0, base=0.0, steps=4):
    keys = []
    for i in range(steps + 1):
        t = period * i / steps
        angle = base + amplitude * math.sin(2 * math.pi * (i / steps) + phase)
        v = [0.0, 0.0, 0.0]
        v[axis] = round(angle, 2)
        keys.append((round(t, 4), v))
    return rot(path, keys)


def hold(path, value):
    return rot(path, [(0, value)])


def animator_controller():
    run = 0.6
    clips = [
        {"Name": "idle", "Length": 2, "Loop": True, "Curves": [
            swing("Arm_L", 2, 4, 0, 2, -3), swing("Arm_R", 2, 4, math.pi, 2, 3),
            hold("Leg_L", [0, 0, 0]), hold("Leg_R", [0, 0, 0]), hold("Head", [0, 0, 0])]},
        {"Name": "run", "Length": run, "Loop": True, "Curves": [
            swing("Leg_L", run, 40), swing("Leg_R", run, 40, math.pi),
            swing("Arm_L", run, 45, math.pi), swing("Arm_R", run, 45), hold("Head", [0, 0, 0])],
         "Events": [{"Time": run * 0.25, "Function": "PlayFootstep"}, {"Time": run * 0.75, "Function": "PlayFootstep"}]},
        {"Name": "air", "Length": 1, "Loop": True, "Curves": [
            hold("Arm_L", [-150, 0, -15]), hold("Arm_R", [-150, 0, 15]),
            hold("Leg_L", [-25, 0, 0]), hold("Leg_R", [10, 0, 0])]},
        {"Name": "climb", "Length": 0.8, "Loop": True, "Curves": [
            swing("Arm_L", 0.8, 25, 0, 0, -150), swing("Arm_R", 0.8, 25, math.pi, 0, -150),
            swing("Leg_L", 0.8, 25, math.pi, 0, -20), swing("Leg_R", 0.8, 25, 0, 0, -20)]},
        {"Name": "win", "Length": 1, "Loop": True, "Curves": [
            swing("Arm_L", 1, 20, 0, 2, -160), swing("Arm_R", 1, 20, math.pi, 2, 160),
            hold("Leg_L", [0, 0, 0]), hold("Leg_R", [0, 0, 0])]},
        {"Name": "sit", "Length": 1, "Loop": True, "Curves": [
            hold("Leg_L", [-90, 0, 0]), hold("Leg_R", [-90, 0, 0]),
            hold("Arm_L", [-40, 0, 0]), hold("Arm_R", [-40, 0, 0])]},
        {"Name": "scare", "Length": 1, "Loop": True, "Curves": [
            hold("Arm_L", [-100, 0, -30]), hold("Arm_R", [-100, 0, 30]), hold("Head", [-20, 0, 0])]},
    ]

    def on(param, destination, mode="If", threshold=0.0, duration=0.1):
        return {"Destination": destination, "Duration": duration,
                "Conditions": [{"Mode": mode, "Parameter": param, "Threshold": threshold}]}

    states = [
        {"Name": "Idle", "Clip": "idle", "Transitions": [on("VelocityZ", "Run", "Greater", 0.1)]},
        {"Name": "Run", "Clip": "run", "Transitions": [on("VelocityZ", "Idle", "Less", 0.1)]},
        {"Name": "Air", "Clip": "air"},
        {"Name": "Climb", "Clip": "climb"},
        {"Name": "Win", "Clip": "win"},
        {"Name": "Sit", "Clip": "sit"},
        {"Name": "JumpScare", "Clip": "scare"},
    ]
    write_json("animators/Character.json", {
        "type": "Engine.AnimatorController",
        "Parameters": [
            {"Name": "VelocityZ", "Type": "Float"}, {"Name": "ClimbY", "Type": "Float"},
            {"Name": "OnGround", "Type": "Bool", "DefaultBool": True},
            {"Name": "Climb", "Type": "Trigger"}, {"Name": "Jump", "Type": "Trigger"}, {"Name": "Ground", "Type": "Trigger"},
        ],
        "Clips": clips,
        "Layers": [{"DefaultState": "Idle", "States": states, "AnyStateTransitions": [
            on("Jump", "Air"), on("Ground", "Idle"), on("Climb", "Climb")]}],
    })


def death_vfx():
    write_json("materials/vfx/CharacterDie.json", {"type": "Engine.Material", "_colour": "#FFFFFF", "_unlit": True, "_transparent": True})
    write_json("templates/Game/CharacterDieVfx.json", {"objects": [{
        "id": "vfx", "name": "CharacterDieVfx",
        "components": [{
            "type": "Engine.ParticleSystem", "_duration": 1, "_looping": False, "_playOnAwake": True,
            "_startLifetime": 0.7, "_startSpeed": 5, "_startSize": 0.35, "_startColour": "#FFFFFF",
            "_gravityModifier": 0.6, "_maxParticles": 48, "_rateOverTime": 0, "_bursts": [{"Time": 0, "Count": 40}],
            "_shape": "Sphere", "_shapeRadius": 0.4, "_sizeOverLifetimeStart": 1, "_sizeOverLifetimeEnd": 0.1,
            "_colourOverLifetimeStart": "#FFF3B0", "_colourOverLifetimeEnd": "#FF572200",
            "_material": "asset:materials/vfx/CharacterDie",
        }],
    }]})


RATE = 11025


def write_wav(name, samples):
    path = os.path.join(CONTENT, "audio/clips", name + ".wav")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s)) * 30000)) for s in samples))


def tone(duration, f0, f1, decay, noise=0.0, seed=1):
    rng = random.Random(seed)
    out, phase = [], 0.0
    n = int(RATE * duration)
    for i in range(n):
        t = i / n
        phase += 2 * math.pi * (f0 + (f1 - f0) * t) / RATE
        env = math.exp(-decay * t) * min(1.0, i / 40)
        out.append(env * ((1 - noise) * math.sin(phase) + noise * rng.uniform(-1, 1)) * 0.8)
    return out


def sound(name, clip, volume):
    write_json(f"audio/{name}.json", {"type": "ZFramework.Audio.AudioConfig", "_clip": f"asset:audio/clips/{clip}",
                                      "_type": "Sound", "_volumeScale": volume,
                                      "_pitchVariation": name.startswith("Footstep"), "_pitchVariationRange": [0.9, 1.1]})


def sounds():
    write_wav("character_jump", tone(0.18, 320, 760, 4))
    write_wav("character_die", tone(0.45, 520, 110, 3, noise=0.15, seed=2))
    write_wav("footstep_default", tone(0.07, 140, 90, 9, noise=0.6, seed=3))
    write_wav("footstep_metal", tone(0.09, 1400, 1250, 7, noise=0.25, seed=4))
    write_wav("footstep_grass", tone(0.08, 300, 200, 8, noise=0.9, seed=5))
    sound("CharacterJump", "character_jump", 0.7)
    sound("CharacterDie", "character_die", 0.9)
    sound("FootstepDefault", "footstep_default", 0.5)
    sound("FootstepMetal", "footstep_metal", 0.45)
    sound("FootstepGrass", "footstep_grass", 0.5)


if __name__ == "__main__":
    for skin_name in SKINS:
        skin_template(skin_name)
    animator_controller()
    death_vfx()
    sounds()
