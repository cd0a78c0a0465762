#!/usr/bin/env python3
"""Writes the atmosphere designer data into content/: the announcement canvas and countdown templates, the music
clips and their audio configs, the fog configs and the AmbienceTest scene. Run from the repository root; what ships is
the data it writes, so edit this and run it again rather than editing the output."""

import math
import random

from character_content import RATE, tone, write_json, write_wav


def rect(anchor_min, anchor_max, size, position=(0, 0, 0)):
    return {"type": "Engine.RectTransform", "_anchorMin": list(anchor_min), "_anchorMax": list(anchor_max),
            "_sizeDelta": list(size), "_anchoredPosition": list(position), "_pivot": [0.5, 0.5]}


def canvas(root_id, name, sort):
    return {"id": root_id, "name": name, "layer": "UI", "components": [
        {"type": "Engine.Canvas", "_sortOrder": sort},
        {"type": "Engine.CanvasScaler", "_referenceResolution": [1280, 720], "_match": 1}]}


def text(size, colour, value=""):
    return {"type": "Engine.Text", "_value": value, "_size": size, "_colour": colour, "_alignment": "MiddleCenter",
            "_raycastTarget": False}


def scale_step(start, end, duration, ease):
    return {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepTransformScale", "_duration": duration,
            "_ease": ease, "_relative": False, "_changeStartValue": True, "_valueStart": [start] * 3, "_value": [end] * 3}


def alpha_step(start, end, duration, add="Append", insert=0.0, owner=None):
    step = {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCanvasGroup", "_duration": duration,
            "_relative": False, "_changeStartValue": True, "_alphaStart": start, "_alpha": end, "_addType": add,
            "_insertTime": insert}
    if owner:
        step["_isSelf"] = False
        step["_owner"] = owner
    return step


def announcement_template():
    """A canvas whose root is the announcement (scenes wire their events to it), hidden until the first push."""
    root = canvas("announcement", "Announcement", 10)
    root["components"] += [
        {"type": "Engine.CanvasGroup", "_alpha": 0, "_interactable": False, "_blocksRaycasts": False},
        {"type": "Game.Announcement", "_txtMain": "#text/Engine.Text"}]
    return {"objects": [
        root,
        {"id": "band", "name": "Band", "parent": "#announcement", "layer": "UI", "components": [
            rect((0, 0.5), (1, 0.5), (0, 120), (0, 150, 0)),
            {"type": "Engine.Image", "_colour": "#10131AB0", "_raycastTarget": False}]},
        {"id": "text", "name": "Text", "parent": "#band", "layer": "UI", "components": [
            rect((0, 0), (1, 1), (-40, 0)), text(64, "#FFD54F")]}]}


def countdown_template():
    """A canvas whose root is the countdown: big digits drop in and dim; "GO!" pops, then fades and hides itself."""
    root = canvas("countdown", "Countdown", 11)
    root["active"] = False
    root["components"] += [
        {"type": "Engine.CanvasGroup", "_alpha": 0, "_interactable": False, "_blocksRaycasts": False},
        {"type": "Game.Announcement_Coundown", "_animCountdown": "#digit/ZFramework.AnimationSequence.AnimationSequence",
         "_animEnd": "#end/ZFramework.AnimationSequence.AnimationSequence", "_txtCountdown": "#text/Engine.Text"}]
    group = "#countdown/Engine.CanvasGroup"
    return {"objects": [
        root,
        {"id": "text", "name": "Text", "parent": "#countdown", "layer": "UI", "components": [
            rect((0.5, 0.5), (0.5, 0.5), (600, 260), (0, -40, 0)), text(200, "#FFFFFF")]},
        {"id": "digit", "name": "DigitAnimation", "parent": "#countdown", "layer": "UI", "components": [
            {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False, "_steps": [
                dict(scale_step(1.8, 1.0, 0.35, "OutBack"), _isSelf=False, _owner="#text/Engine.Transform"),
                alpha_step(0, 1, 0.2, "Join", owner=group),
                alpha_step(1, 0.6, 0.3, "Insert", 0.7, owner=group)]}]},
        {"id": "end", "name": "EndAnimation", "parent": "#countdown", "layer": "UI", "components": [
            {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False, "_steps": [
                dict(scale_step(0.4, 1.25, 0.3, "OutBack"), _isSelf=False, _owner="#text/Engine.Transform"),
                alpha_step(0, 1, 0.15, "Join", owner=group),
                alpha_step(1, 0, 0.4, "Insert", 0.9, owner=group),
                {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback", "_callback": [
                    {"target": "#countdown", "type": "Engine.GameObject", "method": "SetActive", "mode": "bool",
                     "value": False}]}]}]}]}


def call(target, type_name, method, mode=None, value=None):
    c = {"target": target, "type": type_name, "method": method}
    if mode:
        c["mode"] = mode
        c["value"] = value
    return c


def ambience_scene():
    """The countdown runs at once; a message fades in during it and a second one pops when it ends."""
    script = {"type": "ZFramework.AnimationSequence.AnimationSequence", "_isAutoKill": False, "_actionOnEnable": "Restart",
              "_steps": [
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback", "_callback": [
                      call("#countdownCanvas/Game.Announcement_Coundown", "Game.Announcement_Coundown", "Countdown"),
                      call("#ambience/Game.FogModifier", "Game.FogModifier", "Modify")]},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 0.9},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback", "_callback": [
                      call("#announcementCanvas/Game.Announcement", "Game.Announcement", "PushMessageFadeIn", "string",
                           "Reach the flag!")]},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 2.6},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback", "_callback": [
                      call("#announcementCanvas/Game.Announcement", "Game.Announcement", "PushMessageScale", "string", "RUN!")]},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 1.5},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback", "_callback": [
                      call("#ambience/Game.LightModifier", "Game.LightModifier", "TurnOff")]},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 1.0},
                  {"$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback", "_callback": [
                      call("#ambience/Game.LightModifier", "Game.LightModifier", "TurnOn"),
                      call("#ambience/Game.FogModifier", "Game.FogModifier", "Restore")]}]}
    return {"objects": [
        {"id": "lighting", "name": "Lighting", "components": [
            {"type": "Engine.SceneLighting", "_fog": True, "_fogMode": "Linear", "_fogStartDistance": 10,
             "_fogEndDistance": 80, "_fogColour": "#9FB8D6", "_ambientLight": "#6B7385"}]},
        {"id": "sun", "name": "Sun", "transform": {"r": [50, -30, 0]}, "components": [
            {"type": "Engine.Light", "_type": "Directional", "_intensity": 1, "_colour": "#FFF5E0"}]},
        {"id": "camera", "name": "Main Camera", "tag": "MainCamera", "transform": {"p": [0, 4, -9], "r": [15, 0, 0]},
         "components": [{"type": "Engine.Camera", "_backgroundColour": "#9FB8D6", "_farClipPlane": 200},
                        {"type": "Engine.AudioListener"}]},
        {"id": "ground", "name": "Ground", "transform": {"s": [20, 1, 60], "p": [0, -0.5, 20]}, "components": [
            {"type": "Engine.MeshFilter", "_primitive": "Cube"},
            {"type": "Engine.MeshRenderer", "_materials": ["asset:materials/course/Grass"]}]},
        {"id": "flag", "name": "Flag", "transform": {"p": [0, 1.5, 14], "s": [0.3, 3, 0.3]}, "components": [
            {"type": "Engine.MeshFilter", "_primitive": "Cube"},
            {"type": "Engine.MeshRenderer", "_materials": ["asset:materials/course/Wood"]}]},
        {"id": "announcementCanvas", "template": "asset:templates/Game/Announcement"},
        {"id": "countdownCanvas", "template": "asset:templates/Game/Countdown"},
        {"id": "ambience", "name": "Ambience", "components": [
            {"type": "Game.BGMPlayer", "_bgm": "asset:audio/MusicCalm"},
            {"type": "Game.FogModifier", "_config": "asset:configs/fog/FogDense"},
            {"type": "Game.LightModifier", "_directionalLight": "#sun/Engine.Light"}]},
        {"id": "hum", "name": "Generator Hum", "transform": {"p": [4, 0.5, 6]}, "components": [
            {"type": "Game.SFXPlayer", "_configs": ["asset:audio/SfxAmbientHum"], "_isLoop": True, "_playOnStart": True}]},
        {"id": "windZone", "name": "Wind Zone", "layer": "Trigger", "transform": {"p": [0, 1, 10]}, "components": [
            {"type": "Engine.BoxCollider", "_size": [20, 3, 4], "_isTrigger": True},
            {"type": "Game.SFXTrigger", "_config": "asset:audio/SfxWindLoop", "_isLoop": True, "_bindToTransform": True}]},
        {"id": "chaseZone", "name": "Chase Music Zone", "layer": "Trigger", "transform": {"p": [0, 1, 18]}, "components": [
            {"type": "Engine.BoxCollider", "_size": [20, 3, 2], "_isTrigger": True},
            {"type": "Game.BGMTrigger", "_bgm": "asset:audio/MusicChase"}]},
        {"id": "script", "name": "Start Script", "components": [script]}]}


def arpeggio(notes, beat, seed):
    """A short loop of soft plucked notes over a low drone; it starts and ends at silence so it loops cleanly."""
    out = []
    for k, note in enumerate(notes):
        pluck = tone(beat, note, note, 5)
        for i, v in enumerate(pluck):
            t = (len(out) + i) / RATE
            out.append(0.55 * v + 0.18 * math.sin(2 * math.pi * notes[0] / 2 * t))
    fade = int(RATE * 0.02)
    for i in range(fade):
        out[i] *= i / fade
        out[-1 - i] *= i / fade
    return out


def wind(duration, seed):
    """Low-passed noise with a slow swell."""
    rng = random.Random(seed)
    out, y = [], 0.0
    n = int(RATE * duration)
    for i in range(n):
        y += 0.04 * (rng.uniform(-1, 1) - y)
        swell = 0.6 + 0.4 * math.sin(2 * math.pi * i / n)
        out.append(y * 6 * swell)
    return out


def audio_config(name, clip, kind, volume, is_3d=False, distance=(1, 10)):
    write_json(f"audio/{name}.json", {"type": "ZFramework.Audio.AudioConfig", "_clip": f"asset:audio/clips/{clip}",
                                      "_type": kind, "_volumeScale": volume, "_is3D": is_3d,
                                      "_distance": list(distance)})


def audio():
    write_wav("music_calm", arpeggio([220, 277, 330, 277, 247, 294, 370, 294], 0.25, 1))
    write_wav("music_chase", arpeggio([196, 233, 196, 294, 185, 233, 185, 277], 0.125, 2))
    write_wav("music_space", arpeggio([262, 392, 330, 494, 262, 440, 349, 523], 0.25, 3))
    write_wav("sfx_wind_loop", wind(2.0, 4))
    write_wav("sfx_ambient_hum", tone(1.0, 110, 110, 0.01, noise=0.05, seed=5))
    audio_config("MusicCalm", "music_calm", "Music", 0.6)
    audio_config("MusicChase", "music_chase", "Music", 0.7)
    audio_config("MusicSpace", "music_space", "Music", 0.6)
    audio_config("SfxWindLoop", "sfx_wind_loop", "Sound", 0.8, is_3d=True, distance=(3, 25))
    audio_config("SfxAmbientHum", "sfx_ambient_hum", "Sound", 0.4, is_3d=True, distance=(2, 15))


def fog_config(name, mode, density, start, end, colour):
    write_json(f"configs/fog/{name}.json", {"type": "Game.FogConfig", "_isOn": True, "_color": colour, "_mode": mode,
                                            "_density": density, "_startDistance": start, "_endDistance": end})


def fogs():
    fog_config("FogDense", "Linear", 0, 2, 28, "#8C96A0")
    fog_config("FogSpaceHaze", "ExponentialSquared", 0.035, 0, 0, "#1A1030")


def main():
    audio()
    fogs()
    write_json("templates/Game/Announcement.json", announcement_template())
    write_json("templates/Game/Countdown.json", countdown_template())
    write_json("scenes/AmbienceTest.scene.json", ambience_scene())


if __name__ == "__main__":
    main()
