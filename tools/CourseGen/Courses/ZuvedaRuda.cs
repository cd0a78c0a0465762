using System.Numerics;
using CourseGen.Building;
using static CourseGen.Building.Refs;

namespace CourseGen.Courses;

/// <summary>
/// Space park: decks floating in a starry void along +Z, where a fall is a fall into nothing. The launch deck (a jump
/// pad up to the next deck), the planet (a gate onto a turning planet whose pad, caught as it comes round, sends the
/// player across the gap), the nebula (stepping stones in a violet haze) and the coaster deck, whose ride ends the run.
/// </summary>
public sealed class ZuvedaRuda : Course
{
    const float PadMagnitude = 700f;
    const float DeckB = 5f, DeckE = 10f;

    public override string SceneName => "ZuvedaRuda";

    sealed record Palette(string Deck, string Panel, string Edge, string Stone, string Pad, string Gate, string Planet,
        string Strip, string Rail, string Post, string Void, string Star);

    protected override void Build(CourseKit kit)
    {
        var m = Materials(kit.Materials);
        Atmosphere(kit);
        Sky(kit, m);
        LaunchDeck(kit, m);
        PlanetRing(kit, m);
        Nebula(kit, m);
        CoasterDeck(kit, m);
        StartScript(kit);
        kit.RunObjects();
    }

    static Palette Materials(MaterialLibrary lib) => new(
        Deck: lib.Get("DeckMetal", "#5B6C8F"),
        Panel: lib.Get("DeckPanel", "#3A3F6B"),
        Edge: lib.Get("DeckEdge", "#4DF2FF", unlit: true),
        Stone: lib.Get("Asteroid", "#8C7A9E"),
        Pad: lib.Get("JumpPad", "#FF4FD8", unlit: true),
        Gate: lib.Get("PlanetGate", "#7CFF6B", unlit: true),
        Planet: lib.Get("Planet", "#E0884A", emission: "#301404"),
        Strip: lib.Get("CheckpointStrip", "#FFE14D", unlit: true),
        Rail: lib.Get("CoasterRail", "#B9C3FF"),
        Post: lib.Get("CoasterPost", "#4A4F80"),
        Void: lib.Get("Void", "#090720", unlit: true),
        Star: lib.Get("Star", "#FFFFFF", unlit: true));

    static void Atmosphere(CourseKit kit)
    {
        kit.Scene.Add("render-settings", "Render settings").With("Engine.SceneLighting", c => c
            .F("_fog", true).F("_fogMode", "ExponentialSquared").F("_fogDensity", 0.005f)
            .F("_fogColour", "#090720").F("_ambientLight", "#5A5480"));
        kit.Scene.Add("starlight", "Starlight").Turned(new Vector3(60, 30, 0))
            .With("Engine.Light", c => c.F("_type", "Directional").F("_intensity", 0.9f).F("_colour", "#C9C2FF"));
        kit.Scene.Add("ambience", "Ambience")
            .With("Game.BGMPlayer", c => c.F("_bgm", Asset("audio/MusicSpace")))
            .With("Game.FogModifier", c => c.F("_config", Asset("configs/fog/FogSpaceHaze")));
        kit.Scene.Add("announcement", "Announcement").FromTemplate("templates/Game/Announcement");
        kit.Scene.Add("countdown", "Countdown").FromTemplate("templates/Game/Countdown");
    }

    /// <summary>
    /// Slabs far around the course, their inner faces the void's colour, scattered with stars: the camera's own sky
    /// never shows.
    /// </summary>
    static void Sky(CourseKit kit, Palette m)
    {
        const float reach = 110f, midZ = 60f;
        (string Id, Vector3 Center, Vector3 Size)[] slabs =
        [
            ("sky-left", new Vector3(-reach, 0, midZ), new Vector3(2, 2 * reach, 2 * reach + 60)),
            ("sky-right", new Vector3(reach, 0, midZ), new Vector3(2, 2 * reach, 2 * reach + 60)),
            ("sky-back", new Vector3(0, 0, midZ - reach - 30), new Vector3(2 * reach, 2 * reach, 2)),
            ("sky-front", new Vector3(0, 0, midZ + reach + 30), new Vector3(2 * reach, 2 * reach, 2)),
            ("sky-top", new Vector3(0, reach, midZ), new Vector3(2 * reach, 2, 2 * reach + 60)),
            ("sky-bottom", new Vector3(0, -reach, midZ), new Vector3(2 * reach, 2, 2 * reach + 60)),
        ];
        foreach (var (id, center, size) in slabs) kit.Shape(id, "Void", center, size, m.Void);
        // A fixed generator so the stars stay put from one generation to the next.
        var random = new Random(7);
        for (int i = 0; i < 150; i++)
        {
            var (_, center, size) = slabs[i % slabs.Length];
            var half = size / 2 - new Vector3(1.5f);
            var onSlab = new Vector3(Spread(random, half.X), Spread(random, half.Y), Spread(random, half.Z));
            var inward = Vector3.Normalize(new Vector3(0, 0, midZ) - center) * 1.5f;
            float s = 2f + (float)random.NextDouble() * 2f;
            kit.Shape($"star-{i}", "Star", center + onSlab * Thin(size) + inward, new Vector3(s, s, s), m.Star, "Sphere");
        }
    }

    static float Spread(Random random, float half) => ((float)random.NextDouble() * 2 - 1) * half;

    /// <summary>Keeps a point on the slab's face: no spread across the slab's thin axis.</summary>
    static Vector3 Thin(Vector3 size) => new(size.X > 3 ? 1 : 0, size.Y > 3 ? 1 : 0, size.Z > 3 ? 1 : 0);

    /// <summary>A floating deck: a thin slab of <paramref name="top"/> with glowing edges along its sides.</summary>
    static void Deck(CourseKit kit, string id, string name, float x0, float x1, float z0, float z1, float top, Palette m, string? tag = "Ground_Metal")
    {
        kit.Floor(id, name, x0, x1, z0, z1, top, m.Deck, tag, depth: 1.2f);
        foreach (var (side, x) in new[] { ("l", x0 + 0.15f), ("r", x1 - 0.15f) })
            kit.Shape($"{id}-edge-{side}", "Deck edge", new Vector3(x, top + 0.02f, (z0 + z1) / 2), new Vector3(0.3f, 0.06f, z1 - z0), m.Edge);
    }

    /// <summary>
    /// A pad that throws whoever steps on it upward, off the ground and on while still in the air over it: the way up to
    /// a deck too high to jump.
    /// </summary>
    static void JumpPad(CourseKit kit, string id, Vector3 floor, Palette m)
    {
        kit.Scene.Add(id, "Jump pad").Under(kit.Parent).At(floor);
        kit.Scene.Add(id + "-mesh", "Pad").Under(id).At(new Vector3(0, 0.05f, 0)).Scaled(new Vector3(2, 0.1f, 2))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([m.Pad])));
        kit.Scene.Add(id + "-force", "Force").Under(id).OnLayer("Trigger").Turned(new Vector3(-90, 0, 0))
            .With("Engine.BoxCollider", c => c.F("_isTrigger", true).F("_size", new Vector3(2, 2, 0.5f)).F("_center", new Vector3(0, 0, 0.25f)))
            .With("Game.AreaForce", c => c.F("_magnitude", PadMagnitude).F("_forceUnground", true).F("_applyWhenCharacterOnAir", true));
    }

    static void Teleporter(CourseKit kit, string id, string parent, Vector3 local, string otherId, string material, float yaw = 0)
    {
        var zone = kit.Scene.Add(id, "Teleporter").Under(parent).OnLayer("Trigger").At(local)
            .With("Engine.BoxCollider", c => c.F("_isTrigger", true).F("_size", new Vector3(2, 2, 2)).F("_center", new Vector3(0, 1, 0)))
            .With("Game.Teleporter", c => c.F("_otherTeleporter", Obj(otherId)));
        if (yaw != 0) zone.Turned(new Vector3(0, yaw, 0));
        kit.Scene.Add(id + "-pad", "Pad").Under(id).At(new Vector3(0, 0.05f, 0)).Scaled(new Vector3(2, 0.1f, 2))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Cube"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([material])));
    }

    /// <summary>Room 0: the launch deck, then a jump pad in front of the next deck's face.</summary>
    static void LaunchDeck(CourseKit kit, Palette m)
    {
        kit.Room("room-launch", "Room 0 Launch deck");
        Deck(kit, "launch-deck", "Launch deck", -6, 6, -8, 21, 0, m);
        kit.Checkpoint("cp0", Vector3.Zero, 12, m.Strip);
        kit.Checkpoint("cp1", new Vector3(0, 0, 10), 12, m.Strip);
        kit.EventZone("hint-pad", "Hint", new Vector3(0, 1.5f, 14), new Vector3(12, 3, 0.6f),
            Calls(CallText("announcement", "Game.Announcement", "PushMesseage", "Jump pads throw you up")));
        JumpPad(kit, "pad-1", new Vector3(0, 0, 19.5f), m);
        kit.EndRoom();
    }

    /// <summary>
    /// Room 1: a gate onto a turning planet in the gap; its pad, once it comes round again, sends the player on to the
    /// far deck and gives back their own gravity. No checkpoint on the planet.
    /// </summary>
    static void PlanetRing(CourseKit kit, Palette m)
    {
        kit.Room("room-planet", "Room 1 Planet");
        Deck(kit, "planet-deck", "Gate deck", -6, 6, 21, 40, DeckB, m);
        kit.Checkpoint("cp2", new Vector3(0, DeckB, 25), 12, m.Strip);
        kit.EventZone("hint-planet", "Hint", new Vector3(0, DeckB + 1.5f, 30), new Vector3(12, 3, 0.6f),
            Calls(CallText("announcement", "Game.Announcement", "PushMesseage", "Take the gate: the planet's pad sends you on")));
        Teleporter(kit, "planet-gate", "room-planet", new Vector3(0, DeckB, 35), "planet-pad", m.Gate);

        kit.Scene.Add("planet", "Planet").Under("room-planet").At(new Vector3(0, DeckB + 6, 51))
            .With("Engine.SphereCollider", c => c.F("_radius", 4f))
            .With("Engine.PhysicsMover")
            .With("Game.Planet", c => c
                .F("_mover", Comp("planet", "Engine.PhysicsMover"))
                .F("_teleporterIn", Comp("planet-gate", "Game.Teleporter")).F("_teleporterOut", Comp("planet-pad", "Game.Teleporter"))
                .F("_gravityStrength", 20f).F("_orbitAxis", new Vector3(1, 0, 0)).F("_orbitSpeed", 25f));
        kit.Scene.Add("planet-surface", "Surface").Under("planet").Scaled(new Vector3(8, 8, 8))
            .With("Engine.MeshFilter", c => c.F("_primitive", "Sphere"))
            .With("Engine.MeshRenderer", c => c.F("_materials", Component.Strings([m.Planet])));
        Teleporter(kit, "planet-pad", "planet", new Vector3(0, 4, 0), "far-gate", m.Gate);

        Deck(kit, "far-deck", "Far deck", -6, 6, 60, 70, DeckB, m);
        // Arrivals only: stepping on it again goes back to the gate deck, so it stands off the path.
        Teleporter(kit, "far-gate", "room-planet", new Vector3(-4, DeckB, 62), "planet-gate", m.Gate);
        kit.Checkpoint("cp3", new Vector3(0, DeckB, 66), 12, m.Strip);
        kit.EndRoom();
    }

    /// <summary>Room 2: stepping stones through a violet haze that lifts again past it, then a pad up to the coaster deck.</summary>
    static void Nebula(CourseKit kit, Palette m)
    {
        kit.Room("room-nebula", "Room 2 Nebula");
        kit.EventZone("haze", "Space haze", new Vector3(0, DeckB + 4, 78), new Vector3(12, 10, 16),
            Calls(Call("ambience", "Game.FogModifier", "Modify")), Calls(Call("ambience", "Game.FogModifier", "Restore")));
        // Gaps of 1.2 to 1.6, inside a standing jump.
        (float X, float Z, float W, float D)[] stones = [(0, 72, 3, 2.6f), (2, 75.8f, 2.6f, 2.4f), (-1, 79.6f, 3, 2.6f), (1.5f, 83.6f, 2.6f, 2.6f)];
        for (int i = 0; i < stones.Length; i++)
        {
            var s = stones[i];
            kit.Floor($"asteroid-{i + 1}", "Asteroid", s.X - s.W / 2, s.X + s.W / 2, s.Z - s.D / 2, s.Z + s.D / 2, DeckB, m.Stone, depth: 1.6f);
        }
        Deck(kit, "nebula-deck", "Nebula deck", -6, 6, 86.4f, 96, DeckB, m, tag: null);
        kit.Checkpoint("cp4", new Vector3(0, DeckB, 89), 12, m.Strip);
        JumpPad(kit, "pad-2", new Vector3(0, DeckB, 94.5f), m);
        kit.EndRoom();
    }

    /// <summary>Room 3: the coaster deck; the ride's end is the escape that wins the run.</summary>
    static void CoasterDeck(CourseKit kit, Palette m)
    {
        var origin = new Vector3(-8, DeckE, 112);
        kit.Room("room-coaster", "Room 3 Coaster deck");
        Deck(kit, "coaster-deck", "Coaster deck", -11, 11, 96, 132, DeckE, m, tag: "Ground_Grass");
        kit.Checkpoint("cp5", new Vector3(0, DeckE, 99), 22, m.Strip);
        kit.Checkpoint("cp6", new Vector3(0, DeckE, 104), 22, m.Strip);
        kit.EventZone("hint-coaster", "Hint", new Vector3(0, DeckE + 1.5f, 106), new Vector3(22, 3, 0.6f),
            Calls(CallText("announcement", "Game.Announcement", "PushMesseage", "Ride the coaster to escape!")));
        // Half the template's speed: the ride over the void is the course's finale, not a blur.
        kit.Scene.Add("coaster", "Roller coaster").Under("room-coaster").FromTemplate("templates/Game/RollerCoaster").At(origin)
            .Override("#cart/Engine.SplineFollower", c => c.F("_speed", 4f));
        TrackLook(kit, origin, m);
        kit.EndRoom();
    }

    // The knots of the coaster template's track, in its own space.
    static readonly Vector3[] s_track = [new(0, 0.6f, 0), new(0, 0.6f, 6), new(3, 4, 14), new(9, 6, 18), new(15, 3, 14), new(17, 1, 6), new(17, 1, 0)];

    /// <summary>Sleepers along the curve the cart runs and posts down to the deck, so the ride shows where it goes.</summary>
    static void TrackLook(CourseKit kit, Vector3 origin, Palette m)
    {
        kit.Scene.Add("track-look", "Track look").Under(kit.Parent).At(origin);
        var parent = kit.Parent;
        kit.Parent = "track-look";
        int i = 0;
        foreach (var (p, direction) in CatmullRom(s_track, 8))
        {
            kit.Shape($"sleeper-{i}", "Sleeper", p - new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.12f, 0.35f), m.Rail, rotation: Facing(direction));
            if (i % 3 == 0 && p.Y > 1)
                kit.Shape($"post-{i}", "Post", new Vector3(p.X, p.Y / 2 - 0.15f, p.Z), new Vector3(0.2f, p.Y - 0.3f, 0.2f), m.Post);
            i++;
        }
        kit.Parent = parent;
    }

    /// <summary>Points and directions along the curve the engine's spline draws through the knots (ends mirrored).</summary>
    static IEnumerable<(Vector3 Point, Vector3 Direction)> CatmullRom(Vector3[] knots, int samplesPerSegment)
    {
        static Vector3 At(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u) =>
            0.5f * (2 * b + (c - a) * u + (2 * a - 5 * b + 4 * c - d) * (u * u) + (3 * b - a - 3 * c + d) * (u * u * u));
        for (int i = 0; i < knots.Length - 1; i++)
        {
            var before = i > 0 ? knots[i - 1] : 2 * knots[0] - knots[1];
            var after = i + 2 < knots.Length ? knots[i + 2] : 2 * knots[i + 1] - knots[i];
            for (int k = 0; k < samplesPerSegment; k++)
            {
                float u = k / (float)samplesPerSegment;
                var p = At(before, knots[i], knots[i + 1], after, u);
                yield return (p, At(before, knots[i], knots[i + 1], after, u + 0.01f) - p);
            }
        }
    }

    /// <summary>Euler angles (degrees, pitch then yaw) that turn +Z along the direction.</summary>
    static Vector3 Facing(Vector3 d)
    {
        float yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180 / MathF.PI;
        return new Vector3(MathF.Round(pitch, 2), MathF.Round(yaw, 2), 0);
    }

    /// <summary>At the start: the countdown, then "GO!".</summary>
    static void StartScript(CourseKit kit) =>
        kit.Scene.Add("start-script", "Start script").With("ZFramework.AnimationSequence.AnimationSequence", c => c
            .F("_isAutoKill", false).F("_actionOnEnable", "Restart")
            .F("_steps", new System.Text.Json.Nodes.JsonArray(
                Steps.Callback(Call("countdown", "Game.Announcement_Coundown", "Countdown")),
                Steps.Interval(4.2f),
                Steps.Callback(CallText("announcement", "Game.Announcement", "PushMessageFadeIn", "GO!")))));
}
