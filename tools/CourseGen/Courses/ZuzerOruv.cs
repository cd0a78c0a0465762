using System.Numerics;
using System.Text.Json.Nodes;
using CourseGen.Building;
using static CourseGen.Building.Refs;

namespace CourseGen.Courses;

/// <summary>
/// Chase in the dark: a run through a derelict works at night, along +Z at x = 0 inside one roofed hall. A cell block
/// (a straight run over checkpoints 0 to 2), a furnace (stairs, a steep chute, lava with stepping stones and snapping
/// footholds, a ladder), the blackout (lights and fog go, a pit without floor, a 5-unit drop, a tunnel only a shrunk
/// runner fits) and the exit yard (the lights come back, a scale alcove, the finish gate).
/// </summary>
public sealed class ZuzerOruv : Course
{
    // Hall shell: every view ends on a wall, the roof or the fog, never on the sky.
    const float HallHalfWidth = 8f, HallStart = -8f, HallEnd = 182f, RoofY = 16f, BottomY = -14f;
    const float PathHalfWidth = 6f;

    public override string SceneName => "ZuzerOruv";

    sealed record Palette(string Metal, string Moss, string Concrete, string Wall, string Roof, string Pillar, string Rust,
        string Wood, string Lava, string Foothold, string Strip, string WarmBulb, string RedBulb, string Finish, string Hazard, string Bottom);

    protected override void Build(CourseKit kit)
    {
        var m = Materials(kit.Materials);
        Atmosphere(kit);
        Shell(kit, m);
        CellBlock(kit, m);
        Furnace(kit, m);
        Blackout(kit, m);
        ExitYard(kit, m);
        StartScript(kit);
        kit.RunObjects();
    }

    static Palette Materials(MaterialLibrary lib) => new(
        Metal: lib.Get("FloorMetal", "#5A6472"),
        Moss: lib.Get("FloorMoss", "#3E6B3A"),
        Concrete: lib.Get("FloorConcrete", "#4A4E57"),
        Wall: lib.Get("Wall", "#2A2F3B"),
        Roof: lib.Get("Roof", "#14171E"),
        Pillar: lib.Get("Pillar", "#5B5563"),
        Rust: lib.Get("Rust", "#7A4630"),
        Wood: lib.Get("Wood", "#8A6238"),
        Lava: lib.Get("Lava", "#FF5A1F", unlit: true),
        Foothold: lib.Get("Foothold", "#B8BEC8", emission: "#301010"),
        Strip: lib.Get("CheckpointStrip", "#3DFF9B", unlit: true),
        WarmBulb: lib.Get("BulbWarm", "#FFD98A", unlit: true),
        RedBulb: lib.Get("BulbRed", "#FF3535", unlit: true),
        Finish: lib.Get("FinishGate", "#FFE45C", unlit: true),
        Hazard: lib.Get("HazardStripe", "#E2B321", emission: "#2A2000"),
        Bottom: lib.Get("PitBottom", "#0B0D12"));

    static void Atmosphere(CourseKit kit)
    {
        kit.Scene.Add("render-settings", "Render settings").With("Engine.SceneLighting", c => c
            .F("_fog", true).F("_fogMode", "Linear").F("_fogStartDistance", 8f).F("_fogEndDistance", 42f)
            .F("_fogColour", "#0A0D15").F("_ambientLight", "#525C70"));
        kit.Scene.Add("moon", "Moon").Turned(new Vector3(55, -25, 0))
            .With("Engine.Light", c => c.F("_type", "Directional").F("_intensity", 0.45f).F("_colour", "#A9BCFF"));
        kit.Scene.Add("ambience", "Ambience")
            .With("Game.BGMPlayer", c => c.F("_bgm", Asset("audio/MusicCalm")))
            .With("Game.LightModifier", c => c.F("_directionalLight", Comp("moon", "Engine.Light")))
            .With("Game.FogModifier", c => c.F("_config", Asset("configs/fog/FogDense")));
        kit.Scene.Add("announcement", "Announcement").FromTemplate("templates/Game/Announcement");
        kit.Scene.Add("countdown", "Countdown").FromTemplate("templates/Game/Countdown");
    }

    static void Shell(CourseKit kit, Palette m)
    {
        float length = HallEnd - HallStart, mid = (HallStart + HallEnd) / 2, height = RoofY - BottomY;
        kit.Box("roof", "Roof", new Vector3(0, RoofY + 0.5f, mid), new Vector3(2 * HallHalfWidth + 2, 1, length + 2), m.Roof);
        kit.Box("bottom", "Pit bottom", new Vector3(0, BottomY - 0.5f, mid), new Vector3(2 * HallHalfWidth + 2, 1, length + 2), m.Bottom);
        foreach (var (id, x) in new[] { ("wall-left", -HallHalfWidth - 0.5f), ("wall-right", HallHalfWidth + 0.5f) })
            kit.Box(id, "Hall wall", new Vector3(x, (RoofY + BottomY) / 2, mid), new Vector3(1, height, length), m.Wall);
        kit.Box("wall-back", "Back wall", new Vector3(0, (RoofY + BottomY) / 2, HallStart - 0.5f), new Vector3(2 * HallHalfWidth, height, 1), m.Wall);
        kit.Box("wall-front", "Front wall", new Vector3(0, (RoofY + BottomY) / 2, HallEnd + 0.5f), new Vector3(2 * HallHalfWidth, height, 1), m.Wall);
    }

    /// <summary>Room 0: a straight, level run from the start over checkpoints 1 and 2 (an input script drives it).</summary>
    static void CellBlock(CourseKit kit, Palette m)
    {
        kit.Room("room-cells", "Room 0 Cell block");
        kit.Floor("cells-floor", "Cell block floor", -HallHalfWidth, HallHalfWidth, HallStart, 34, 0, m.Metal, "Ground_Metal");
        kit.Checkpoint("cp0", new Vector3(0, 0, 0), 2 * PathHalfWidth, m.Strip);
        kit.Checkpoint("cp1", new Vector3(0, 0, 12), 2 * PathHalfWidth, m.Strip);
        kit.Checkpoint("cp2", new Vector3(0, 0, 24), 2 * PathHalfWidth, m.Strip);
        for (int i = 0; i < 5; i++)
        {
            float z = 4 + 6 * i;
            kit.Box($"cell-bar-l{i}", "Cell bars", new Vector3(-6.8f, 2.5f, z), new Vector3(0.4f, 5, 0.4f), m.Pillar);
            kit.Box($"cell-bar-r{i}", "Cell bars", new Vector3(6.8f, 2.5f, z), new Vector3(0.4f, 5, 0.4f), m.Pillar);
        }
        kit.Lamp("cells-lamp-0", new Vector3(-5.5f, 4.5f, 2), "#FFD98A", 12, 1.3f, m.WarmBulb);
        kit.Lamp("cells-lamp-1", new Vector3(5.5f, 4.5f, 12), "#FFD98A", 12, 1.3f, m.WarmBulb);
        kit.Lamp("cells-lamp-2", new Vector3(-5.5f, 4.5f, 22), "#FFD98A", 12, 1.3f, m.WarmBulb);
        kit.Lamp("cells-lamp-3", new Vector3(5.5f, 4.5f, 31), "#FFB26B", 12, 1.3f, m.WarmBulb);
        FlashLight(kit, new Vector3(4.5f, 0, 29));
        kit.Zone("chase-music", "Chase music", new Vector3(0, 1.5f, 32.5f), new Vector3(2 * HallHalfWidth, 3, 1))
            .With("Game.BGMTrigger", c => c.F("_bgm", Asset("audio/MusicChase")));
        kit.EndRoom();
    }

    /// <summary>A torch on a crate: the action button in its zone picks it up and turns the character's flash light on.</summary>
    static void FlashLight(CourseKit kit, Vector3 floor)
    {
        kit.Box("torch-crate", "Torch crate", floor + new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), kit.Materials.Get("Crate", "#6E5232"));
        kit.Pickable("torch", "Flash light", "Game.PickableObject_FlashLight", floor + new Vector3(0, 0.8f, 0), "templates/Game/Items/FlashLight");
    }

    /// <summary>Room 1: stairs to a mossy landing, a chute too steep to climb, lava with stepping stones, a ladder up.</summary>
    static void Furnace(CourseKit kit, Palette m)
    {
        const float landingTop = 2f, lavaStart = 48f, farSide = 69f, deckFace = 80.2f;
        kit.Room("room-furnace", "Room 1 Furnace");
        kit.Stairs("furnace-stairs", new Vector3(0, 0, 34), 2 * HallHalfWidth, 0.25f, 0.6f, 8, m.Concrete);
        kit.Floor("furnace-landing", "Mossy landing", -HallHalfWidth, HallHalfWidth, 38.8f, lavaStart, landingTop, m.Moss, "Ground_Grass", depth: 16);
        kit.Ramp("furnace-chute", "Steep chute", new Vector3(-5.5f, landingTop, 40), 4, 6, 68, m.Rust);
        kit.Checkpoint("cp3", new Vector3(0, landingTop, 44), 2 * PathHalfWidth, m.Strip);

        kit.Floor("lava", "Lava", -HallHalfWidth, HallHalfWidth, lavaStart, farSide, -1.5f, m.Lava, "Kill").With("Game.PlatformKill");
        // Stepping stones: gaps of 1.2 to 1.6, well inside a standing jump.
        (string Id, float X, float Z, float W, float D)[] stones =
        [
            ("stone-1", 0, 50.8f, 2.6f, 2.6f), ("stone-2", 1.6f, 54.6f, 2.6f, 2.4f), ("stone-3", 0, 58.6f, 5, 3),
            ("stone-4", -1.2f, 62.8f, 2.6f, 2.6f), ("stone-5", 0, 66.6f, 2.6f, 2.6f),
        ];
        foreach (var s in stones)
            kit.Box(s.Id, "Stepping stone", new Vector3(s.X, (landingTop - 4) / 2, s.Z), new Vector3(s.W, landingTop + 4, s.D), m.Pillar);
        Foothold(kit, "foothold-1", new Vector3(1.5f, landingTop, 58.6f), m.Foothold);
        Foothold(kit, "foothold-2", new Vector3(1.5f, landingTop, 70.6f), m.Foothold);
        kit.Lamp("lava-glow-0", new Vector3(-4, 1, 56), "#FF6A2A", 12, 1.6f, m.RedBulb);
        kit.Lamp("lava-glow-1", new Vector3(4, 1, 64), "#FF6A2A", 12, 1.6f, m.RedBulb);

        kit.Floor("furnace-far", "Far bank", -HallHalfWidth, HallHalfWidth, farSide, deckFace, landingTop, m.Concrete, depth: 16);
        kit.Checkpoint("cp4", new Vector3(0, landingTop, 73), 2 * PathHalfWidth, m.Strip);
        kit.Shape("hazard-1", "Hazard stripe", new Vector3(0, landingTop + 0.02f, farSide + 0.3f), new Vector3(2 * HallHalfWidth, 0.04f, 0.4f), m.Hazard);
        kit.Lamp("furnace-lamp", new Vector3(-4, 5, 77), "#FFD98A", 12, 1.2f, m.WarmBulb);

        // The ladder is the only way onto the upper deck: its collider ends at the deck's top.
        kit.Scene.Add("ladder", "Ladder").Under(kit.Parent).OnLayer("Climb").At(new Vector3(0, landingTop, deckFace - 0.1f))
            .With("Engine.BoxCollider", c => c.F("_size", new Vector3(1.2f, 3.9f, 0.2f)).F("_center", new Vector3(0, 2.05f, 0)))
            .With("Game.Ladder", c => c.F("_height", 4.8f));
        kit.Scene.Add("ladder-mesh", "Mesh").Under("ladder").At(new Vector3(0, 2.05f, 0)).Scaled(new Vector3(1.2f, 3.9f, 0.2f))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([m.Wood])));
        kit.EndRoom();
    }

    /// <summary>A foothold on the floor: stepping into it snaps it shut and kills.</summary>
    static void Foothold(CourseKit kit, string id, Vector3 floor, string material) =>
        kit.Scene.Add(id, "Foothold").Under(kit.Parent).OnLayer("Trigger").At(floor + new Vector3(0, 0.05f, 0)).Scaled(new Vector3(1.2f, 0.1f, 1.2f))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([material])))
            .With("Engine.BoxCollider", c => c.F("_isTrigger", true))
            .With("Game.TrapFoothold", c => c.F("_sfx", Asset("audio/TrapFootholdSnap")));

    /// <summary>
    /// Room 2: the lights go out on the upper deck, a pit without floor, a 5-unit drop (before the shrink: a shrunk
    /// runner's fall limit is halved), the boss in the fog, then a tunnel too low for a full-size runner whose far end
    /// the dynamite has to clear.
    /// </summary>
    static void Blackout(CourseKit kit, Palette m)
    {
        const float deckTop = 6f, floorTop = 1f, tunnelStart = 120f, tunnelEnd = 128f, clearance = 1.4f;
        kit.Room("room-blackout", "Room 2 Blackout");
        kit.Floor("deck", "Upper deck", -HallHalfWidth, HallHalfWidth, 80.2f, 96, deckTop, m.Metal, "Ground_Metal", depth: 8);
        kit.Checkpoint("cp5", new Vector3(0, deckTop, 86), 2 * PathHalfWidth, m.Strip);
        // Past the checkpoint, so that a run restarted there walks into the dark again.
        kit.EventZone("lights-out", "Lights out", new Vector3(0, deckTop + 1.5f, 89), new Vector3(2 * HallHalfWidth, 3, 1),
            Calls(Call("ambience", "Game.LightModifier", "TurnOff")));
        kit.Lamp("deck-red-0", new Vector3(-6, deckTop + 3, 86), "#FF3535", 10, 1.4f, m.RedBulb);
        kit.Lamp("deck-red-1", new Vector3(6, deckTop + 3, 94), "#FF3535", 10, 1.4f, m.RedBulb);
        kit.Shape("hazard-2", "Hazard stripe", new Vector3(0, deckTop + 0.02f, 95.7f), new Vector3(2 * HallHalfWidth, 0.04f, 0.4f), m.Hazard);

        // A 2.2 gap over the deep pit: nothing below but the hall's bottom, 20 down.
        kit.Floor("drop-ledge", "Drop ledge", -3, 3, 98.2f, 102, deckTop, m.Metal, "Ground_Metal", depth: 2);
        kit.Floor("blackout-floor", "Blackout floor", -HallHalfWidth, HallHalfWidth, 102, 132, floorTop, m.Concrete, depth: 15);
        kit.Lamp("drop-red", new Vector3(0, deckTop + 3, 104), "#FF3535", 12, 1.4f, m.RedBulb);
        // The boss waits out of play behind the drop and wakes once the player is down in the fog; it is too big for
        // the tunnel, so the shrink is the way out.
        kit.Scene.Add("boss-lair", "Boss lair").Under(kit.Parent).Inactive();
        kit.Scene.Add("boss", "Boss").Under("boss-lair").FromTemplate("templates/Game/Boss").At(new Vector3(0, floorTop, 103.2f));
        kit.EventZone("boss-wake", "Boss wakes", new Vector3(0, floorTop + 1.5f, 110), new Vector3(2 * HallHalfWidth, 3, 1),
            Calls(Call("boss-lair", "Engine.GameObject", "SetActive", true)));
        kit.EventZone("fog-zone", "Fog zone", new Vector3(0, floorTop + 3, 109), new Vector3(2 * HallHalfWidth, 6, 10),
            Calls(Call("ambience", "Game.FogModifier", "Modify")), Calls(Call("ambience", "Game.FogModifier", "Restore")));

        kit.PowerUp("pu-speed", "SpeedUp", new Vector3(-4.5f, floorTop, 106), Asset("materials/course/PowerSpeed"));
        kit.Pickable("dynamite", "Dynamite", "Game.PickableObject", new Vector3(-2.5f, floorTop, 114), "templates/Game/Items/Dynamite",
            c => c.F("_type", "Key1").F("_sfx", Asset("audio/ItemInsert")));
        kit.Lamp("dynamite-lamp", new Vector3(-2.5f, floorTop + 2.5f, 114), "#FF7A3D", 6, 1.2f, m.RedBulb);
        kit.PowerUp("pu-shrink", "Shrink", new Vector3(0, floorTop, 116), Asset("materials/course/PowerShrink"));
        kit.Lamp("tunnel-red", new Vector3(3, floorTop + 3.5f, 117), "#FF3535", 10, 1.4f, m.RedBulb);
        float blockBottom = floorTop + clearance, blockTop = 10f;
        kit.Box("tunnel-roof", "Tunnel roof", new Vector3(0, (blockBottom + blockTop) / 2, (tunnelStart + tunnelEnd) / 2),
            new Vector3(3, blockTop - blockBottom, tunnelEnd - tunnelStart), m.Wall);
        foreach (var (id, x0, x1) in new[] { ("tunnel-left", -HallHalfWidth, -1.5f), ("tunnel-right", 1.5f, HallHalfWidth) })
            kit.Box(id, "Tunnel wall", new Vector3((x0 + x1) / 2, (floorTop + blockTop) / 2, (tunnelStart + tunnelEnd) / 2),
                new Vector3(x1 - x0, blockTop - floorTop, tunnelEnd - tunnelStart), m.Wall);
        kit.Shape("tunnel-mark", "Tunnel mouth", new Vector3(0, blockBottom + 0.1f, tunnelStart - 0.05f), new Vector3(3, 0.2f, 0.1f), m.Hazard);
        TunnelRubble(kit, new Vector3(0, floorTop, tunnelEnd - 0.8f), clearance);
        kit.PowerUp("pu-reset", "Reset", new Vector3(0, floorTop, 130), Asset("materials/course/PowerReset"));
        kit.EndRoom();
    }

    /// <summary>
    /// Stones closing the tunnel's far end until the dynamite is set at them: the blast clears them after its delay,
    /// shakes the camera and kills whoever stayed within its radius.
    /// </summary>
    static void TunnelRubble(CourseKit kit, Vector3 floor, float clearance)
    {
        var stone = kit.Materials.Get("Rubble", "#6A6470");
        kit.Scene.Add("rubble-prop", "Stones").Under(kit.Parent).At(floor)
            .With("Engine.ImpulseSource", c => c.F("_amplitude", 0.35f).F("_duration", 0.6f).F("_defaultVelocity", new Vector3(0.3f, -1, 0.2f)))
            .With("Game.ZuzerOruv_DestroyByTNT", c => c
                .F("_objTNT", Obj("rubble-tnt")).F("_objDestroyByTNT", Obj("rubble"))
                .F("_impulseSource", Comp("rubble-prop", "Engine.ImpulseSource"))
                .F("_setSFX", Asset("audio/DynamiteSet")).F("_explodeDelay", 2f)
                .F("_explodeVFX", Asset("templates/Game/ExplosionVfx")).F("_explodeSFX", Asset("audio/DynamiteExplode"))
                .F("_explodeRadius", 2f));
        kit.Scene.Add("rubble", "Rubble").Under("rubble-prop")
            .With("Engine.BoxCollider", c => c.F("_size", new Vector3(3, clearance, 1.4f)).F("_center", new Vector3(0, clearance / 2, 0)));
        (float X, float Y, float Z, float Size)[] rocks = [(-0.9f, 0.45f, 0, 0.95f), (0.1f, 0.5f, 0.1f, 1.05f), (1, 0.45f, -0.1f, 0.9f), (-0.3f, 1.05f, 0, 0.7f), (0.6f, 1.05f, 0.2f, 0.65f)];
        for (int i = 0; i < rocks.Length; i++)
        {
            var r = rocks[i];
            kit.Scene.Add($"rubble-rock-{i}", "Rock").Under("rubble").At(new Vector3(r.X, r.Y, r.Z)).Scaled(new Vector3(r.Size, r.Size * 0.9f, r.Size))
                .With("Engine.MeshFilter", c => c.F("_primitive", "Sphere"))
                .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([stone])));
        }
        kit.Scene.Add("rubble-tnt", "Dynamite set").Under("rubble-prop").FromTemplate("templates/Game/Items/Dynamite")
            .At(new Vector3(0, 0.25f, -0.9f)).Scaled(new Vector3(1.5f, 1.5f, 1.5f));
        kit.InteractZone("rubble-zone", "rubble-prop", "Game.ZuzerOruv_DestroyByTNT", new Vector3(2.8f, 2, 1.6f)).At(new Vector3(0, 1, -2.3f));
    }

    /// <summary>
    /// Room 3: three fuses to find in the dark, the fuse box that brings the lights back and opens the exit door, an
    /// alcove under a low ceiling that the scale mode opens, the jump power-up, and the finish gate.
    /// </summary>
    static void ExitYard(CourseKit kit, Palette m)
    {
        const float floorTop = 1f;
        kit.Room("room-yard", "Room 3 Exit yard");
        kit.Floor("yard-floor", "Yard floor", -HallHalfWidth, HallHalfWidth, 132, HallEnd, floorTop, m.Moss, "Ground_Grass", depth: 15);
        kit.Checkpoint("cp6", new Vector3(0, floorTop, 134), 2 * PathHalfWidth, m.Strip);
        kit.Lamp("yard-lamp-0", new Vector3(-5.5f, floorTop + 4, 140), "#FFD98A", 12, 1.3f, m.WarmBulb);
        kit.Lamp("yard-lamp-1", new Vector3(5.5f, floorTop + 4, 156), "#FFD98A", 12, 1.3f, m.WarmBulb);

        ScaleAlcove(kit, m, floorTop);
        kit.PowerUp("pu-jump", "JumpHigh", new Vector3(-4.5f, floorTop, 150), Asset("materials/course/PowerJump"));
        kit.Checkpoint("cp7", new Vector3(0, floorTop, 160), 2 * PathHalfWidth, m.Strip);
        FuseBox(kit, m, floorTop);
        kit.Zone("music-off", "Music off", new Vector3(0, floorTop + 1.5f, 170), new Vector3(2 * HallHalfWidth, 3, 1))
            .With("Game.BGMTrigger");
        foreach (var (id, x) in new[] { ("gate-left", -3.4f), ("gate-right", 3.4f) })
            kit.Box(id, "Gate post", new Vector3(x, floorTop + 2, 176), new Vector3(0.6f, 4, 0.6f), m.Finish);
        kit.Shape("gate-top", "Gate beam", new Vector3(0, floorTop + 4.2f, 176), new Vector3(7.4f, 0.4f, 0.6f), m.Finish);
        kit.Lamp("gate-lamp", new Vector3(0, floorTop + 3, 174), "#FFE45C", 14, 1.8f, m.WarmBulb);
        kit.Finish("finish", new Vector3(0, floorTop, 176), new Vector3(6.2f, 4, 1.5f));
        kit.EndRoom();
    }

    /// <summary>
    /// Fuses Key1 to Key3 lying about the yard, each by a lamp, and the box on the left wall: the third fuse turns the
    /// lights on and opens the door in the wall across the yard.
    /// </summary>
    static void FuseBox(CourseKit kit, Palette m, float floorTop)
    {
        const float wallZ = 166f, doorHalfWidth = 2f;
        (string Id, string Type, string Name, Vector3 Floor)[] fuses =
        [
            ("fuse-1", "Key1", "Red fuse", new Vector3(-6, floorTop, 141)), ("fuse-2", "Key2", "Green fuse", new Vector3(-1, floorTop, 153)),
            ("fuse-3", "Key3", "Blue fuse", new Vector3(6, floorTop, 162)),
        ];
        for (int i = 0; i < fuses.Length; i++)
        {
            var (id, type, name, floor) = fuses[i];
            kit.Pickable(id, name, "Game.PickableObject", floor, $"templates/Game/Items/Fuse{i + 1}",
                c => c.F("_type", type).F("_sfx", Asset("audio/ItemInsert")));
            kit.Lamp(id + "-lamp", floor + new Vector3(0, 2.5f, 0), "#FFC23D", 6, 1.2f, m.WarmBulb);
        }

        var boxFloor = new Vector3(-7.3f, floorTop, 163);
        kit.Box("fuse-box", "Fuse box", boxFloor + new Vector3(0, 1.4f, 0), new Vector3(0.6f, 1.2f, 1.4f), m.Rust);
        kit.Scene.Add("fuse-box-logic", "Fuse box").Under(kit.Parent).At(boxFloor).Turned(new Vector3(0, 90, 0))
            .With("Game.ZuzerOruv_FuseBox", c => c
                .F("_sfx", Asset("audio/ItemInsert"))
                .F("_onTurnOn", Calls(
                    Call("ambience", "Game.LightModifier", "TurnOn"),
                    Call("exit-door", "ZFramework.AnimationSequence.AnimationSequence", "Play", "none")))
                .F("_objFuses", Component.Strings([Obj("fuse-slot-1"), Obj("fuse-slot-2"), Obj("fuse-slot-3")])));
        for (int i = 0; i < 3; i++)
            kit.Scene.Add($"fuse-slot-{i + 1}", "Fuse in the box").Under("fuse-box-logic").FromTemplate($"templates/Game/Items/Fuse{i + 1}")
                .At(new Vector3(-0.4f + 0.4f * i, 1.2f, 0.35f)).Scaled(new Vector3(1.3f, 1.3f, 1.3f));
        kit.InteractZone("fuse-box-zone", "fuse-box-logic", "Game.ZuzerOruv_FuseBox", new Vector3(2.4f, 2, 2.4f)).At(new Vector3(0, 1, 1.3f));
        kit.Lamp("fuse-box-lamp", boxFloor + new Vector3(0.8f, 3, 0), "#FF3535", 6, 1.2f, m.RedBulb);

        float wallHeight = RoofY - floorTop;
        foreach (var (id, x0, x1) in new[] { ("exit-wall-left", -HallHalfWidth, -doorHalfWidth), ("exit-wall-right", doorHalfWidth, HallHalfWidth) })
            kit.Box(id, "Exit wall", new Vector3((x0 + x1) / 2, floorTop + wallHeight / 2, wallZ), new Vector3(x1 - x0, wallHeight, 0.6f), m.Wall);
        kit.Box("exit-lintel", "Exit lintel", new Vector3(0, (floorTop + 4 + RoofY) / 2, wallZ), new Vector3(2 * doorHalfWidth, RoofY - floorTop - 4, 0.6f), m.Wall);
        // The door slides up into the lintel; its collider is carried along by the same move.
        kit.Box("exit-door", "Exit door", new Vector3(0, floorTop + 2, wallZ), new Vector3(2 * doorHalfWidth, 4, 0.4f), m.Rust)
            .With("ZFramework.AnimationSequence.AnimationSequence", c => c.F("_isAutoKill", false).F("_steps", new JsonArray(new JsonObject
            {
                ["$type"] = "ZFramework.AnimationSequence.AnimationSequenceStepTransformMove",
                ["_value"] = Component.Vec(new Vector3(0, 4.2f, 0)),
                ["_duration"] = JsonText.Num(1.5),
                ["_ease"] = "InOutQuad",
            })));
    }

    /// <summary>A pad that switches the scale mode on, an alcove whose ceiling only a scaled-down runner fits under.</summary>
    static void ScaleAlcove(CourseKit kit, Palette m, float floorTop)
    {
        const float x0 = 3.5f, z0 = 142f, z1 = 150f, clearance = 1.3f;
        kit.Scene.Add("scale-prop", "Scale prop").Under(kit.Parent).At(new Vector3(5.75f, floorTop, z0 - 2))
            .With("Game.ZuzerOruv_Shrink");
        kit.Scene.Add("scale-pad", "Scale on").Under("scale-prop").OnLayer("Trigger").At(new Vector3(0, 1, 0))
            .With("Engine.BoxCollider", c => c.F("_size", new Vector3(3.5f, 2, 1.6f)).F("_isTrigger", true))
            .With("Game.CharacterTriggerObject", c => c.F("_onEnter", Calls(
                Call("scale-prop", "Game.ZuzerOruv_Shrink", "SetScaleEnable", true),
                Call("scale-prop", "Game.ZuzerOruv_Shrink", "EnableTutorial", false))));
        kit.Shape("scale-pad-mark", "Scale pad", new Vector3(5.75f, floorTop + 0.02f, z0 - 2), new Vector3(3.5f, 0.04f, 1.6f), Asset("materials/course/ShrinkPad"));
        kit.Box("alcove-ceiling", "Alcove ceiling", new Vector3((x0 + HallHalfWidth) / 2, floorTop + clearance + 2, (z0 + z1) / 2),
            new Vector3(HallHalfWidth - x0, 4, z1 - z0), m.Wall);
        kit.Box("alcove-side", "Alcove side", new Vector3(x0 - 0.25f, floorTop + 2.5f, (z0 + z1) / 2), new Vector3(0.5f, 5, z1 - z0), m.Wall);
        kit.Box("alcove-end", "Alcove end", new Vector3((x0 + HallHalfWidth) / 2, floorTop + 2.5f, z1 + 0.25f), new Vector3(HallHalfWidth - x0, 5, 0.5f), m.Wall);
        kit.Lamp("alcove-lamp", new Vector3(5.75f, floorTop + 0.6f, z1 - 1), "#9BE8FF", 6, 1.2f, m.WarmBulb);
        // Leaving towards the main path crosses this strip along the alcove's open side.
        kit.Zone("scale-off", "Scale off", new Vector3(x0 - 0.9f, floorTop + 1, (z0 + z1) / 2 - 3), new Vector3(0.6f, 2, z1 - z0 + 8))
            .With("Game.CharacterTriggerObject", c => c.F("_onEnter", Calls(
                Call("scale-prop", "Game.ZuzerOruv_Shrink", "DisableTutorial"),
                Call("scale-prop", "Game.ZuzerOruv_Shrink", "SetScaleEnable", false))));
    }

    /// <summary>At the start: the countdown, then "RUN!".</summary>
    static void StartScript(CourseKit kit)
    {
        static JsonObject Callback(JsonObject call) => new()
        {
            ["$type"] = "ZFramework.AnimationSequence.AnimationSequenceStepCallback",
            ["_callback"] = Calls(call),
        };
        static JsonObject Interval(float seconds) => new()
        {
            ["$type"] = "ZFramework.AnimationSequence.AnimationSequenceStepInterval",
            ["_duration"] = JsonText.Num(seconds),
        };
        kit.Scene.Add("start-script", "Start script").With("ZFramework.AnimationSequence.AnimationSequence", c => c
            .F("_isAutoKill", false).F("_actionOnEnable", "Restart")
            .F("_steps", new JsonArray(
                Callback(Call("countdown", "Game.Announcement_Coundown", "Countdown")),
                Interval(4.2f),
                Callback(CallText("announcement", "Game.Announcement", "PushMessageFadeIn", "RUN!")))));
    }
}
