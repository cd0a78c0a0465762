/*
 * Reads each shipped course without activating it and measures its objects against each other.
 * CheckpointsOnPlanets compares positions and parents, while PanesThatBreakUnderALanding compares
 * pane health with the figure HardestLanding works out from the characters. Both return one line
 * of text per offender, so a failing course names them together. The last test plants offenders in
 * a copy of the content, to show that an empty result comes from clean data and not from a search
 * that finds nothing.
 */
using System.Numerics;
using System.Text.Json;
using App;
using Engine;

namespace Game.Tests.Content;

/// <summary>
/// Designer-data rules over whole shipped scenes that no single component can check while it loads: checkpoints off
/// the planets, and glass panes that hold a landing character.
/// </summary>
public sealed class CourseDataRulesTests
{
    // A checkpoint this close to a planet's surface is one the player stands on while under its pull.
    const float PlanetReach = 3f;

    /// <summary>The home list's course scenes that are on the build list.</summary>
    public static TheoryData<string> Courses()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentTree.Shipped, "configs", "minigames"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var scene = doc.RootElement.GetProperty("_sceneName").GetString()!;
            // A config may name a scene that is not on the build list; it is skipped, since the
            // scenes are read by build-list name.
            if (Boot.BuildList.Contains(scene)) data.Add(scene);
        }
        return data;
    }

    /// <summary>
    /// Fails with the load's own message, so a broken scene is not mistaken for a broken rule
    /// further on.
    /// </summary>
    static Scene ReadClean(HeadlessHost host, string scene)
    {
        var load = ShippedContent.Read(host, scene);
        Assert.True(load.Exception == null, load.Exception?.Message);
        return load.Scene!;
    }

    /// <summary>Checkpoints inside or on a planet: a revive there would put the player under a pull it never entered.</summary>
    static List<string> CheckpointsOnPlanets(Scene scene)
    {
        var found = new List<string>();
        var spheres = new List<SphereCollider>();
        foreach (var planet in ShippedContent.All<Planet>(scene))
        {
            // The list is reused for each planet, which relies on the call replacing its contents;
            // leftovers would size this planet by another one's spheres.
            planet.GetComponentsInChildren(true, spheres);
            Assert.True(spheres.Count > 0, $"planet '{planet.Name}' has no sphere collider to size it by");
            var centre = planet.Transform.Position;
            float radius = 0f;
            foreach (var sphere in spheres)
            {
                var scale = Vector3.Abs(sphere.Transform.LossyScale);
                // The radius must reach the far side of the furthest sphere, so the sphere's
                // offset is added to its scaled radius. A sphere 2 away with radius 1.5 and scale
                // (1, 2, 1) gives 2 + 1.5 × 2 = 5. Taking absolute values keeps a mirrored scale
                // from shrinking it.
                radius = MathF.Max(radius, Vector3.Distance(centre, sphere.Transform.Position) + sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
            }
            foreach (var checkpoint in ShippedContent.All<Game.Checkpoint>(scene))
            {
                float distance = Vector3.Distance(centre, checkpoint.Transform.Position);
                // Distance catches checkpoints that merely float near a planet. The parent test
                // catches one that hangs under the planet at any distance, and comparing with this
                // planet reports it against its own planet only.
                if (distance <= radius + PlanetReach || checkpoint.GetComponentInParent<Planet>(includeInactive: true) == planet)
                    found.Add($"checkpoint '{checkpoint.Name}' is {distance:0.##} from the centre of planet '{planet.Name}' (radius {radius:0.##})");
            }
        }
        return found;
    }

    /// <summary>The hardest landing of any character the scene holds or spawns: its mass at the speed of a fall it survives.</summary>
    static float HardestLanding(Scene scene)
    {
        var characters = ShippedContent.All<CharacterKC>(scene);
        var rig = new List<CharacterKC>();
        // Spawned characters are not among the scene's objects, so they are taken from each
        // player's prefab. AddRange copies them out before the list is filled again.
        foreach (var player in ShippedContent.All<ZuzerOruv_Player>(scene))
        {
            ((GameObject)Fields.Get(player, "_playerPrefab")!).GetComponentsInChildren(true, rig);
            characters.AddRange(rig);
        }
        // With no character the result would stay 0, and no pane with positive health could fail.
        Assert.NotEmpty(characters);
        float hardest = 0f;
        foreach (var character in characters)
        {
            var motor = character.GetComponent<KinematicCharacterMotor>()!;
            var detector = character.GetComponent<CharacterFallDetector>();
            // The fall height is the detector's threshold, or 10 for a character without a
            // detector.
            float fall = detector == null ? 10f : (float)Fields.Get(detector, "_threshold")!;
            float gravity = ((Vector3)Fields.Get(character, "_gravity")!).Length();
            // A fall of height h under gravity g ends at the speed √(2gh), and the hit is mass
            // times speed. Mass 2, gravity 20 and a fall of 10 give 2 × √400 = 40.
            hardest = MathF.Max(hardest, motor.Mass * MathF.Sqrt(2f * gravity * fall));
        }
        return hardest;
    }

    /// <summary>Panes a landing would wear through: the slot's pane and the one it respawns.</summary>
    static List<string> PanesThatBreakUnderALanding(Scene scene, float landing)
    {
        var found = new List<string>();
        var panes = new List<PlatformBreakable>();
        foreach (var slot in ShippedContent.All<PlatformGlass>(scene))
        {
            slot.GetComponentsInChildren(true, panes);
            var respawned = (GameObject?)Fields.Get(slot, "_prefab");
            Assert.True(respawned != null, $"glass slot '{slot.Name}' has no pane template");
            // Counted before the template joins the list, so this is the slot's own pane. After
            // the next step the loop covers that pane and its replacement.
            Assert.True(panes.Count == 1, $"glass slot '{slot.Name}' holds {panes.Count} panes");
            panes.Add(respawned.GetComponent<PlatformBreakable>()!);
            // Panes that ignore collisions are passed over, and health equal to the landing still
            // holds.
            foreach (var pane in panes)
                if ((bool)Fields.Get(pane, "useCollision")! && pane.Health < landing)
                    found.Add($"glass slot '{slot.Name}': pane '{pane.Name}' has health {pane.Health}, a landing hits with {landing:0.##}");
        }
        return found;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void No_checkpoint_of_a_course_is_on_a_planet(string course)
    {
        using var host = ShippedContent.Host();
        var found = CheckpointsOnPlanets(ReadClean(host, course));
        Assert.True(found.Count == 0, $"{course}: " + string.Join("; ", found));
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_glass_pane_of_a_course_holds_its_hardest_landing(string course)
    {
        using var host = ShippedContent.Host();
        // HardestLanding runs even for a course without glass, so each course has to hold or spawn
        // a character.
        var scene = ReadClean(host, course);
        var found = PanesThatBreakUnderALanding(scene, HardestLanding(scene));
        Assert.True(found.Count == 0, $"{course}: " + string.Join("; ", found));
    }

    [Fact]
    public void A_checkpoint_on_a_planet_and_a_pane_without_health_are_found()
    {
        using var content = new TempContent();
        ContentTree.Copy(ContentTree.Shipped, content.Root);
        content.Scene("MotorTestCourse", """
            { 'objects': [
              { 'id': 'gate', 'name': 'Gate', 'components': [ { 'type': 'Engine.BoxCollider', '_isTrigger': true }, { 'type': 'Game.Teleporter', '_otherTeleporter': '#pad' } ] },
              { 'id': 'planet', 'name': 'Planet', 'transform': { 'p': [0, 20, 0] }, 'components': [ { 'type': 'Engine.SphereCollider', '_radius': 4 },
                { 'type': 'Engine.PhysicsMover' },
                { 'type': 'Game.Planet', '_mover': '#planet/Engine.PhysicsMover', '_teleporterIn': '#gate/Game.Teleporter', '_teleporterOut': '#pad/Game.Teleporter' } ] },
              { 'id': 'pad', 'name': 'Pad', 'parent': '#planet', 'transform': { 'p': [0, 4, 0] }, 'components': [ { 'type': 'Engine.BoxCollider', '_isTrigger': true }, { 'type': 'Game.Teleporter', '_otherTeleporter': '#gate' } ] },
              { 'id': 'cp', 'name': 'Checkpoint Orbit', 'transform': { 'p': [0, 25, 0] }, 'layer': 'Trigger', 'components': [ { 'type': 'Engine.BoxCollider', '_isTrigger': true }, { 'type': 'Game.Checkpoint' } ] },
              { 'id': 'slot', 'name': 'Slot', 'template': 'asset:templates/Game/GlassSlot', 'overrides': { '#pane/Game.PlatformBreakable': { 'health': 1 } } } ] }
            """);
        using var host = ShippedContent.Host();
        // Has to come after Host, which points the data path at the shipped tree; set earlier, it
        // would be overwritten and the planted scene not read.
        Application.DataPath = content.Root;
        var scene = ReadClean(host, "MotorTestCourse");

        // The planet's centre is at height 20 with radius 4 and the checkpoint is at 25, so the
        // distance 5 is within 4 + 3 = 7.
        Assert.Contains(CheckpointsOnPlanets(scene), f => f.StartsWith("checkpoint 'Checkpoint Orbit'", StringComparison.Ordinal));
        // The landing is given by hand because HardestLanding insists on a character in the scene;
        // 10 is well above the planted health of 1.
        Assert.Contains(PanesThatBreakUnderALanding(scene, 10f), f => f.StartsWith("glass slot 'Slot': pane", StringComparison.Ordinal));
    }
}
