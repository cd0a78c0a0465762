using System.Numerics;
using System.Text.Json.Nodes;
using CourseGen.Building;
using static CourseGen.Building.Refs;

namespace CourseGen.Courses;

/// <summary>
/// Race with runners: a sunny lake park along +Z at x = 0, raced against three runners on a waypoint route. A meadow
/// (skin stand, a fork to a dead end, flame throwers, a tunnel for the shrunk), the lake (a glass bridge of 2 × 5
/// slots, drop tiles, fade platforms, a rolling stone) and the windy heights (side wind, a conveyor against the run,
/// a ferry and a lift up to the finish).
/// </summary>
public sealed class ZiravuZoro : Course
{
    const float Water = -3f;

    public override string SceneName => "ZiravuZoro";

    sealed record Palette(string Grass, string Path, string Wood, string Metal, string Stone, string Water, string Strip,
        string Belt, string Flag, string Lift);

    protected override void Build(CourseKit kit)
    {
        var m = new Palette(
            Grass: kit.Materials.Get("Grass", "#6CC24A"),
            Path: kit.Materials.Get("Path", "#E8D9B0"),
            Wood: kit.Materials.Get("Wood", "#B9824B"),
            Metal: kit.Materials.Get("Metal", "#9AA6B5"),
            Stone: kit.Materials.Get("Stone", "#8E8A84"),
            Water: kit.Materials.Get("Water", "#2F9BE0", unlit: true),
            Strip: kit.Materials.Get("CheckpointStrip", "#FFFFFF", unlit: true),
            Belt: kit.Materials.Get("Belt", "#3B3F46"),
            Flag: kit.Materials.Get("Flag", "#FF4D6D", unlit: true),
            Lift: kit.Materials.Get("Lift", "#F2B134"));
        Atmosphere(kit);
        Meadow(kit, m);
        Lake(kit, m);
        Heights(kit, m);
        Runners(kit);
        kit.RunObjects();
    }

    static void Atmosphere(CourseKit kit)
    {
        kit.Scene.Add("render-settings", "Render settings").With("Engine.SceneLighting", c => c
            .F("_fog", true).F("_fogMode", "ExponentialSquared").F("_fogDensity", 0.008f)
            .F("_fogColour", "#9FD3F5").F("_ambientLight", "#7A8799"));
        kit.Scene.Add("sun", "Sun").Turned(new Vector3(50, -30, 0))
            .With("Engine.Light", c => c.F("_type", "Directional").F("_intensity", 1.1f).F("_colour", "#FFF3D6"));
        kit.Scene.Add("music", "Music").With("Game.BGMPlayer", c => c.F("_bgm", Asset("audio/MusicCalm")));
        kit.Scene.Add("announcement", "Announcement").FromTemplate("templates/Game/Announcement");
    }

    /// <summary>Room 0: the start beside the runners, a skin stand off their route, a fork, flames and a low tunnel.</summary>
    static void Meadow(CourseKit kit, Palette m)
    {
        kit.Room("room-meadow", "Room 0 Meadow");
        kit.Floor("meadow", "Meadow", -7, 7, -6, 36, 0, m.Grass, "Ground_Grass", depth: 4);
        kit.Floor("meadow-arm", "Dead-end arm", 7, 14, 13, 20, 0, m.Grass, "Ground_Grass", depth: 4);
        kit.Shape("meadow-path", "Path", new Vector3(0, 0.01f, 15), new Vector3(3, 0.02f, 42), m.Path);
        kit.Checkpoint("cp0", new Vector3(0, 0, 0), 12, m.Strip);
        kit.Checkpoint("cp1", new Vector3(0, 0, 12), 12, m.Strip);

        SkinStand(kit, m, new Vector3(-5, 0, 6));
        kit.PowerUp("pu-speed", "SpeedUp", new Vector3(5, 0, 6), Asset("materials/course/PowerSpeed"));
        kit.PowerUp("pu-jump", "JumpHigh", new Vector3(11, 0, 18), Asset("materials/course/PowerJump"));

        // Two flame throwers from the left across the path, out of step.
        kit.Scene.Add("flame-1", "Flame thrower").Under(kit.Parent).FromTemplate("templates/Game/FlameThrower")
            .At(new Vector3(-6.5f, 0.6f, 20)).Turned(new Vector3(0, 90, 0))
            .Override("#thrower/Game.ZuzerOruv_FlameThrower", c => c.F("_activeDelay", 1.5f).F("_deactiveDelay", 2.5f));
        kit.Scene.Add("flame-2", "Flame thrower").Under(kit.Parent).FromTemplate("templates/Game/FlameThrower")
            .At(new Vector3(-6.5f, 0.6f, 24)).Turned(new Vector3(0, 90, 0))
            .Override("#thrower/Game.ZuzerOruv_FlameThrower", c => c.F("_activeDelay", 2.5f).F("_deactiveDelay", 1.5f));
        kit.Checkpoint("cp2", new Vector3(0, 0, 27), 12, m.Strip);

        // The only way on is a tunnel for the shrunk; the shrink lies in front of it and the reset behind.
        const float z0 = 31, z1 = 35, clearance = 1.4f;
        kit.PowerUp("pu-shrink", "Shrink", new Vector3(0, 0, 29.5f), Asset("materials/course/PowerShrink"));
        kit.Box("tunnel-roof", "Tunnel roof", new Vector3(0, clearance + 1.3f, (z0 + z1) / 2), new Vector3(3, 2.6f, z1 - z0), m.Stone);
        foreach (var (id, x0, x1) in new[] { ("tunnel-left", -7f, -1.5f), ("tunnel-right", 1.5f, 7f) })
            kit.Box(id, "Hedge", new Vector3((x0 + x1) / 2, 2, (z0 + z1) / 2), new Vector3(x1 - x0, 4, z1 - z0), m.Grass);
        kit.PowerUp("pu-reset", "Reset", new Vector3(0, 0, 36.5f), Asset("materials/course/PowerReset"));
        kit.EndRoom();
    }

    /// <summary>A stand on a pedestal: walking in offers its locked skin; the model stands on the root.</summary>
    static void SkinStand(CourseKit kit, Palette m, Vector3 floor)
    {
        kit.Box("stand-pedestal", "Stand pedestal", floor + new Vector3(0, 0.1f, 0), new Vector3(2, 0.2f, 2), m.Lift);
        kit.Zone("stand", "Skin stand", floor + new Vector3(0, 1.2f, 0), new Vector3(2, 2.4f, 2))
            .With("Game.CharacterSkinStand", c => c.F("_root", Comp("stand-root", "Engine.Transform")));
        kit.Scene.Add("stand-root", "Skin").Under("stand").At(new Vector3(0, -1, 0)).Turned(new Vector3(0, 180, 0));
    }

    /// <summary>Room 1: the lake with its kill water, a glass bridge, drop tiles, fade platforms and a rolling stone.</summary>
    static void Lake(CourseKit kit, Palette m)
    {
        kit.Room("room-lake", "Room 1 Lake");
        kit.Floor("water", "Lake", -14, 14, 36, 140, Water, m.Water, "Kill").With("Game.PlatformKill");
        kit.Floor("dock-a", "Dock", -4, 4, 36, 41, 0, m.Wood, depth: 3.5f);
        kit.Checkpoint("cp3", new Vector3(0, 0, 38.5f), 8, m.Strip);

        // Five rows of two panes; one of each pair breaks under a character.
        bool[] leftBreaks = [true, false, false, true, false];
        for (int row = 0; row < leftBreaks.Length; row++)
        {
            float z = 42.1f + 2.2f * row;
            foreach (var (side, x, breaks) in new[] { ("l", -1.1f, leftBreaks[row]), ("r", 1.1f, !leftBreaks[row]) })
                kit.Scene.Add($"glass-{row}{side}", "Glass slot").Under(kit.Parent).FromTemplate("templates/Game/GlassSlot")
                    .At(new Vector3(x, -0.05f, z)).Turned(new Vector3(90, 0, 0)).Scaled(new Vector3(2, 2, 1))
                    .Override("#slot/Game.PlatformGlass", c => c.F("_isBreakable", breaks));
        }
        kit.Floor("dock-b", "Dock", -4, 4, 52, 58, 0, m.Wood, depth: 3.5f);

        var tile = kit.Materials.Get("Tile", "#D9D2C3");
        var tileWarning = kit.Materials.Get("TileWarning", "#E8573F");
        for (int i = 0; i < 4; i++)
        {
            string id = $"tile-{i}";
            kit.Box(id, "Drop tile", new Vector3(0, -0.25f, 59.5f + 2.5f * i), new Vector3(2, 0.5f, 2), tile)
                .With("Game.ZuzerOruv_TileDrop", c => c.F("_renderer", Comp(id, "Engine.MeshRenderer"))
                    .F("_delay", 0.6f).F("_respawnDelay", 2f).F("_activeMaterial", tileWarning));
        }
        kit.Floor("dock-c", "Dock", -4, 4, 68.5f, 74, 0, m.Wood, depth: 3.5f);
        kit.Checkpoint("cp4", new Vector3(0, 0, 71), 8, m.Strip);

        var fade = kit.Materials.Get("FadePlatform", "#9BE7FF");
        for (int i = 0; i < 3; i++)
        {
            string id = $"fade-{i}";
            kit.Box(id, "Fade platform", new Vector3(i == 1 ? 1 : -1, -0.25f, 75.6f + 2.5f * i), new Vector3(2.2f, 0.5f, 2.2f), fade)
                .With("Game.PlatformFade", c => c.F("_renderer", Comp(id, "Engine.MeshRenderer"))
                    .F("_sfxTrigger", Asset("audio/PlatformFade1"), Asset("audio/PlatformFade2")));
        }

        kit.Floor("dock-d", "Stone yard", -5, 5, 82, 92, 0, m.Path, depth: 3.5f);
        kit.Scene.Add("stone-path", "Stone path").Under(kit.Parent).At(new Vector3(0, 0.6f, 87))
            .With("Engine.SplineContainer", c => c.F("_knots", new JsonArray(
                Component.Vec(new Vector3(-4, 0, 0)), Component.Vec(new Vector3(0, 0, 1.5f)), Component.Vec(new Vector3(4, 0, 0)),
                Component.Vec(new Vector3(0, 0, -1.5f)), Component.Vec(new Vector3(-4, 0, 0)))));
        kit.Scene.Add("stone", "Rolling stone").Under(kit.Parent).At(new Vector3(-4, 0.6f, 87)).Scaled(new Vector3(1.2f, 1.2f, 1.2f))
            .With("Engine.SphereCollider", c => c.F("_radius", 0.5f))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Sphere"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([m.Stone])))
            .With("Game.PlatformKill");
        kit.Scene.Add("stone-trap", "Stone trap").Under(kit.Parent)
            .With("Game.ZuzerOruv_Stone", c => c.F("_target", Comp("stone", "Engine.Transform"))
                .F("_spline", Comp("stone-path", "Engine.SplineContainer")).F("_duration", 5f));
        kit.EndRoom();
    }

    /// <summary>Room 2: side wind over a narrow bridge, a conveyor against the run, a ferry, a lift to the finish.</summary>
    static void Heights(CourseKit kit, Palette m)
    {
        const float deckTop = 4f;
        kit.Room("room-heights", "Room 2 Windy heights");
        kit.Floor("heights-start", "Pier", -5, 5, 92, 100, 0, m.Metal, "Ground_Metal", depth: 3.5f);
        kit.Checkpoint("cp5", new Vector3(0, 0, 95), 10, m.Strip);

        kit.Floor("wind-bridge", "Narrow bridge", -1, 1, 100, 112, 0, m.Wood, depth: 0.5f);
        // Strongest at the fan on the left, fading to nothing 10 units away; the zone reaches over the bridge.
        kit.Box("fan", "Fan", new Vector3(-6, 1, 106), new Vector3(1, 2, 4), m.Metal);
        kit.Scene.Add("wind", "Wind").Under(kit.Parent).OnLayer("Trigger").At(new Vector3(-6, 1.5f, 106)).Turned(new Vector3(0, 90, 0))
            .With("Engine.BoxCollider", c => c.F("_size", new Vector3(12, 3, 8)).F("_center", new Vector3(0, 0, 4)).F("_isTrigger", true))
            .With("Game.AreaForce", c => c.F("_magnitude", 180f).F("_multipleByDistance", true).F("_maxDistance", 10f));
        kit.Zone("wind-sound", "Wind sound", new Vector3(0, 1.5f, 106), new Vector3(8, 3, 12))
            .With("Game.SFXTrigger", c => c.F("_config", Asset("audio/SfxWindLoop")).F("_isLoop", true).F("_bindToTransform", true));

        kit.Floor("belt", "Conveyor", -2, 2, 112, 120, 0, m.Belt, "Ground_Metal", depth: 0.5f);
        kit.Zone("belt-force", "Conveyor push", new Vector3(0, 1, 116), new Vector3(4, 2, 8))
            .Turned(new Vector3(0, 180, 0))
            .With("Game.AreaForce", c => c.F("_magnitude", 120f));

        // A still landing to wait on, then a ferry over the last stretch of water: its sequence runs by hand, stepped
        // by the mover.
        kit.Floor("ferry-dock", "Ferry landing", -2, 2, 120, 122.5f, 0, m.Metal, "Ground_Metal", depth: 0.5f);
        kit.Platform("ferry", "Ferry", new Vector3(0, -0.25f, 124.5f), new Vector3(3, 0.5f, 3), m.Lift)
            .With("ZFramework.AnimationSequence.AnimationSequence", c => c
                .F("_updateType", "Manual").F("_isAutoKill", false).F("_loopCount", -1).F("_loopType", "Yoyo").F("_actionOnEnable", "PlayFoward")
                .F("_steps", Shuttle(new Vector3(0, 0, 8), travel: 3, stay: 1.5f)))
            .With("Game.PlatformMove");
        kit.Floor("dock-f", "Lift dock", -4, 4, 134, 140.5f, 0, m.Metal, "Ground_Metal", depth: 3.5f);
        kit.Checkpoint("cp6", new Vector3(0, 0, 135.5f), 8, m.Strip);
        kit.EventZone("almost", "Almost there", new Vector3(0, 1.5f, 137), new Vector3(8, 3, 1),
            Calls(CallText("announcement", "Game.Announcement", "PushMessageScale", "Almost there!")));

        // The lift copies a target that rises and sinks on its own sequence.
        kit.Scene.Add("lift-target", "Lift target").Under(kit.Parent).At(new Vector3(0, -0.25f, 142.5f))
            .With("ZFramework.AnimationSequence.AnimationSequence", c => c
                .F("_isAutoKill", false).F("_loopCount", -1).F("_loopType", "Yoyo").F("_actionOnEnable", "PlayFoward")
                .F("_steps", Shuttle(new Vector3(0, deckTop, 0), travel: 2.5f, stay: 1.5f)));
        kit.Platform("lift", "Lift", new Vector3(0, -0.25f, 142.5f), new Vector3(3.5f, 0.5f, 3.5f), m.Lift)
            .With("Game.PlatformMoveFollow", c => c.F("_target", Comp("lift-target", "Engine.Transform")));
        kit.Floor("finish-deck", "Finish deck", -5, 5, 144.3f, 156, deckTop, m.Path, depth: 4 - Water);
        foreach (var (id, x) in new[] { ("flag-left", -3f), ("flag-right", 3f) })
            kit.Box(id, "Flag pole", new Vector3(x, deckTop + 2, 150), new Vector3(0.3f, 4, 0.3f), m.Flag);
        kit.Shape("flag-banner", "Finish banner", new Vector3(0, deckTop + 3.7f, 150), new Vector3(6, 0.6f, 0.1f), m.Flag);
        kit.Finish("finish", new Vector3(0, deckTop, 150), new Vector3(5.6f, 3, 1.5f));
        kit.EndRoom();
    }

    /// <summary>
    /// Steps of a back-and-forth move (played as a yoyo loop): a stay, the move by <paramref name="offset"/>, a stay, so
    /// that it rests twice as long at each end.
    /// </summary>
    static JsonArray Shuttle(Vector3 offset, float travel, float stay)
    {
        static JsonObject Stay(float seconds) => new()
        {
            ["$type"] = "ZFramework.AnimationSequence.AnimationSequenceStepInterval",
            ["_duration"] = JsonText.Num(seconds),
        };
        return new JsonArray(Stay(stay), new JsonObject
        {
            ["$type"] = "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove",
            ["_value"] = Component.Vec(offset),
            ["_duration"] = JsonText.Num(travel),
        }, Stay(stay));
    }

    /// <summary>Three runners from beside the start, along the course; the fork's left arm is a dead end.</summary>
    static void Runners(CourseKit kit)
    {
        kit.Waypoint("wp-start", new Vector3(0, 0, 3), 4, 2, ["wp-fork"]);
        kit.Waypoint("wp-fork", new Vector3(0, 0, 16), 3, 2, ["wp-dead", "wp-flames"]);
        kit.Waypoint("wp-dead", new Vector3(11, 0, 16.5f), 3, 3, []);
        kit.Waypoint("wp-flames", new Vector3(0, 0, 25), 2, 2, ["wp-tunnel"]);
        kit.Waypoint("wp-tunnel", new Vector3(0, 0, 33), 1.5f, 2, ["wp-dock-a"]);
        kit.Waypoint("wp-dock-a", new Vector3(0, 0, 40), 3, 1, ["wp-glass"]);
        kit.Waypoint("wp-glass", new Vector3(0, 0, 47), 3.6f, 6, ["wp-dock-b"]);
        kit.Waypoint("wp-dock-b", new Vector3(0, 0, 56.5f), 2, 1, ["wp-dock-c"]);
        kit.Waypoint("wp-dock-c", new Vector3(0, 0, 73), 2, 1, ["wp-fade"]);
        kit.Waypoint("wp-fade", new Vector3(-1, 0, 80.6f), 1.2f, 1, ["wp-yard"]);
        kit.Waypoint("wp-yard", new Vector3(0, 0, 90), 4, 2, ["wp-pier"]);
        kit.Waypoint("wp-pier", new Vector3(0, 0, 99), 1.2f, 1, ["wp-belt"]);
        kit.Waypoint("wp-belt", new Vector3(0, 0, 119), 2, 1, ["wp-ferry-wait"]);
        kit.Waypoint("wp-ferry-wait", new Vector3(0, 0, 121.8f), 2, 0.8f, ["wp-ferry"], "WaitForDistance", 2.2f);
        kit.Waypoint("wp-ferry", new Vector3(0, 0.25f, 0), 2, 2, ["wp-lift-dock"], "WaitForDistance", 2.4f, parent: "ferry");
        kit.Waypoint("wp-lift-dock", new Vector3(0, 0, 139.5f), 2, 1, ["wp-lift"]);
        kit.Waypoint("wp-lift", new Vector3(0, 0.25f, 0), 2, 2, ["wp-finish"], "WaitForDistance", 2.4f, parent: "lift");
        kit.Waypoint("wp-finish", new Vector3(0, 4, 152), 4, 3, []);
        kit.WaypointManager();
        foreach (var (id, x, z) in new[] { ("runner-1", -2.5f, -1.5f), ("runner-2", 2.5f, -1.5f), ("runner-3", 0f, -3f) })
            kit.Scene.Add(id, "Runner").FromTemplate("templates/Game/Runner").At(new Vector3(x, 0.05f, z));
    }
}
