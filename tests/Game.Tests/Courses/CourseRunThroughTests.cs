/*
 * Plays four courses from start to win with scripted input. The theory picks a line method by
 * scene name; CourseLine.Start boots the scene and enumerates that method to its end, before the
 * first leg runs. Code between the yields therefore executes during setup, while the lambdas
 * inside the legs run later, frame by frame, as the ScriptedRunner reaches them. Legs run strictly
 * in order, and each starts where the last one left the character, so moving one coordinate can
 * upset the legs after it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Course;
using Game.Tests.Data;

namespace Game.Tests.Courses;

/// <summary>
/// Each course can be finished: a scripted line from the start over every obstacle wins the run, in about the time a
/// player takes.
/// </summary>
public sealed class CourseRunThroughTests
{
    [Theory]
    [InlineData("ZuzerOruv")]
    [InlineData("ZiravuZoro")]
    [InlineData("VuvuvizeDedu")]
    [InlineData("ZuvedaRuda")]
    public void A_scripted_line_from_the_start_wins_the_run(string scene)
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        // The last arm takes any name not listed above it, so a further course needs its own arm
        // as well as its InlineData.
        Func<CourseLine, IEnumerable<ScriptedRunner.Leg>> legs = scene switch
        {
            "ZuzerOruv" => ChaseLine,
            "ZiravuZoro" => RaceLine,
            "VuvuvizeDedu" => PuzzleLine,
            _ => SpaceLine,
        };
        var runner = CourseLine.Start(host, scene, legs, out var line);

        // Stops at the first of three: all legs done, the character dead, or 14400 frames gone.
        // The assertion below tells them apart.
        bool done = host.RunUntil(() => runner.Done || line.Character.IsDead, 60 * 240);

        Assert.True(done && runner.Done && !line.Character.IsDead, CourseLine.Report(runner, line));
        // The last leg may end before the win is counted, so up to 300 more frames are allowed for
        // it.
        Assert.True(host.RunUntil(() => ZuzerOruv_Static.CompletedCount == 1, 60 * 5), "the finish did not win the run");
        // At 60 frames a second this accepts 1800 to 10800 frames, a narrower limit than the
        // timeout above: a run that finishes after 200 seconds still fails.
        Assert.InRange(host.FramesRun / 60f, 30f, 180f);
    }

    /// <summary>The chase course: stepping stones, the ladder, the dynamite and the three fuses.</summary>
    static IEnumerable<ScriptedRunner.Leg> ChaseLine(CourseLine l)
    {
        // Called from inside the Use lambdas, so the item is looked up when the character arrives,
        // and a missing or inactive one throws at that leg.
        Game.PickableObject Item(string name) => CourseLine.Find<Game.PickableObject>(name);

        yield return l.Walk("cell block", 0, 33);
        yield return l.Walk("stairs", 0, 46.8f);
        // Steers toward z 50.8 throughout, presses jump once past 47.3, and ends when grounded
        // past 49.6. The landing mark lies beyond the take-off mark, so standing on the near side
        // cannot end the leg.
        yield return l.Jump("stone 1", 0, 50.8f, () => l.Feet.Z > 47.3f, () => l.Feet.Z > 49.6f);
        // Lines up the next jump. A walk ends within 0.3 of its target, so it may stop at about z
        // 51.2; the next leg then walks on and jumps only past 51.4.
        yield return l.Walk("stone 1 edge", 0.3f, 51.5f);
        yield return l.Jump("stone 2", 1.6f, 54.6f, () => l.Feet.Z > 51.4f, () => l.Feet.Z > 53.6f);
        yield return l.Walk("stone 2 edge", 1.4f, 55.4f);
        yield return l.Jump("stone 3, left of the foothold", -1.3f, 58.4f, () => l.Feet.Z > 55.3f, () => l.Feet.Z > 57.3f);
        yield return l.Walk("stone 3 edge", -1.2f, 59.7f);
        yield return l.Jump("stone 4", -1.2f, 62.8f, () => l.Feet.Z > 59.6f, () => l.Feet.Z > 61.7f);
        yield return l.Walk("stone 4 edge", -0.8f, 63.7f);
        yield return l.Jump("stone 5", 0, 66.6f, () => l.Feet.Z > 63.6f, () => l.Feet.Z > 65.5f);
        yield return l.Walk("stone 5 edge", -0.3f, 67.5f);
        yield return l.Jump("far bank, left of the foothold", -1, 71.5f, () => l.Feet.Z > 67.4f, () => l.Feet.Z > 69.2f);
        yield return l.Walk("to the ladder", 0, 79.6f);
        // Pushes along +Z instead of toward a point. Being grounded is not enough to end the
        // climb, as that also holds at the foot; height and z must show the deck has been reached.
        yield return new() { Name = "climb", MoveOverride = Vector3.UnitZ, Until = () => l.Grounded && l.Feet.Y > 5.9f && l.Feet.Z > 80.4f };
        yield return l.Walk("deck", 0, 95.2f);
        yield return l.Jump("over the pit", 0, 100, () => l.Feet.Z > 95.4f, () => l.Feet.Z > 98.6f);
        // Until replaces the distance check, so the leg ends on landing at the lower level,
        // whether or not z 104 has been reached.
        yield return new() { Name = "the drop", Target = new Vector3(0, 0, 104), Until = () => l.Grounded && l.Feet.Y < 1.1f };
        yield return l.Use("dynamite", -2.5f, 113.2f, () => Item("Dynamite"));
        yield return l.Walk("shrink", 0, 116.3f);
        yield return l.Use("set the dynamite", 0, 124.7f, () => EngineObject.FindFirst<ZuzerOruv_DestroyByTNT>());
        // Moves 2.7 back from where the dynamite was set before waiting. The wait's clock starts
        // when its leg is first checked, not when the legs are built.
        yield return l.Walk("back off", 0, 122);
        yield return CourseLine.Wait("the blast", 2.5f);
        yield return l.Walk("through the tunnel", 0, 131);
        // Takes one fuse at a time back to the box at (-6, 163). The loop variables are fresh on
        // each pass, so each stored lambda later finds its own fuse.
        foreach (var (fuse, x, z) in new[] { ("Red fuse", -6f, 141f), ("Green fuse", -1f, 153f), ("Blue fuse", 6f, 162f) })
        {
            yield return l.Use(fuse, x, z, () => Item(fuse));
            yield return l.Use("fuse box", -6, 163, () => EngineObject.FindFirst<ZuzerOruv_FuseBox>());
        }
        yield return CourseLine.Wait("the door", 1.6f);
        yield return new() { Name = "finish", Target = new Vector3(0, 0, 178), Until = () => l.Feet.Z > 176.5f };
    }

    /// <summary>The race course: the safe pane of each glass pair, the stone's loop, the ferry and the lift.</summary>
    static IEnumerable<ScriptedRunner.Leg> RaceLine(CourseLine l)
    {
        // These lookups run while the legs are being built, so the three objects must already be
        // active then. The lambdas below read their live positions.
        var stone = CourseLine.Find<Transform>("Rolling stone");
        var ferry = CourseLine.Find<Transform>("Ferry");
        var lift = CourseLine.Find<Transform>("Lift");

        yield return l.Walk("meadow", 0, 19);
        yield return l.Walk("past the flames", 0, 29);
        yield return l.Walk("through the tunnel", 0, 38);
        // One safe pane per row: right, left, left, right, left.
        yield return l.Walk("pane 1 right", 1.1f, 42.6f);
        // Changes of side are jumped diagonally; pane 3 lies on the same side as pane 2, so it is
        // simply walked to.
        yield return l.Jump("pane 2 left", -1.1f, 44.6f, () => l.Feet.Z > 42.7f, () => l.Feet.Z > 43.9f);
        yield return l.Walk("pane 3 left", -1.1f, 46.8f);
        yield return l.Jump("pane 4 right", 1.1f, 49, () => l.Feet.Z > 46.9f, () => l.Feet.Z > 48.1f);
        yield return l.Jump("pane 5 left", -1.1f, 51.2f, () => l.Feet.Z > 49.1f, () => l.Feet.Z > 50.3f);
        yield return l.Walk("dock", 0, 55);
        yield return l.Walk("drop tiles", 0, 70);
        yield return l.Walk("fade 1", -1, 75.6f);
        yield return l.Walk("fade 2", 1, 78.1f);
        yield return l.Walk("fade 3", -1, 80.6f);
        yield return l.Walk("stone yard", -3, 82.6f);
        // The crossing runs along x = -3, so it starts only while the stone is at positive x and
        // beyond z 87.
        yield return CourseLine.Wait("the stone on the far side", () => stone.Position.X > 0 && stone.Position.Z > 87);
        yield return l.Walk("across the stone's loop", -3, 91.5f);
        yield return l.Walk("pier", 0, 100);
        yield return l.Walk("windy bridge", 0, 112);
        yield return l.Walk("against the conveyor", 0, 121.7f);
        yield return CourseLine.Wait("the ferry at this end", () => ferry.Position.Z < 124.55f);
        yield return l.Walk("board the ferry", 0, 124.5f);
        // A wait leg sends no movement, so the character stands still and is carried from about z
        // 124.5 to 132.45.
        yield return CourseLine.Wait("the ferry at the far end", () => ferry.Position.Z > 132.45f);
        yield return l.Walk("lift dock", 0, 139.5f);
        yield return CourseLine.Wait("the lift down", () => lift.Position.Y < -0.2f);
        yield return l.Walk("board the lift", 0, 142.5f);
        yield return CourseLine.Wait("the lift up", () => lift.Position.Y > 3.7f);
        yield return new() { Name = "finish", Target = new Vector3(0, 0, 152), Until = () => l.Feet.Z > 150.2f };
    }

    /// <summary>The puzzle escape: the sign's code, the crowbar, three gears (one up the ladder, one from the crate), the rides.</summary>
    static IEnumerable<ScriptedRunner.Leg> PuzzleLine(CourseLine l)
    {
        Game.PickableObject Item(string name) => CourseLine.Find<Game.PickableObject>(name);
        ZuzerOruv_DoorGear GearDoor() => CourseLine.Find<ZuzerOruv_DoorGear>("Gear door");

        yield return l.Walk("courtyard", 0, 16);
        yield return l.Use("keypad", 0, 18.5f, () => CourseLine.Find<DoorPassword>("Keypad door"));
        // The condition does the work itself: it returns false until the keypad view exists, then
        // types the code and returns true, which ends the leg so the code is entered once.
        yield return CourseLine.Wait("the code from the sign", () =>
        {
            var keypad = EngineObject.FindFirst<DoorPasswordView>();
            if (keypad == null) return false;
            var code = CourseLine.Find<Text>("Code").PlainText;
            // Uses only the last four characters of the sign's text; subtracting '0' turns a
            // character into its number, so '7' becomes 7.
            foreach (var digit in code[^4..]) keypad.InputNumber(digit - '0');
            keypad.BtnOK_OnClick();
            return true;
        });
        yield return CourseLine.Wait("the keypad closes", 1f);
        yield return l.Walk("through the keypad door", 0, 24);
        yield return l.Use("crowbar", -5, 28, () => Item("Crowbar"));
        yield return l.Use("boarded door", 0, 30.4f, () => CourseLine.Find<ZuzerOruv_Door>("Boarded door"));
        yield return CourseLine.Wait("the boards", 0.5f);
        yield return l.Walk("into the workshop", 0, 36);
        yield return l.Use("red gear", 4.5f, 40, () => Item("Red gear"));
        // Each gear is brought to the door before the next is fetched, hence three visits with the
        // same leg.
        yield return l.Use("gear door", 0, 54.4f, GearDoor);
        yield return l.Walk("ladder foot", -5.5f, 43.2f);
        yield return new() { Name = "climb", MoveOverride = Vector3.UnitZ, Until = () => l.Grounded && l.Feet.Y > 3.9f && l.Feet.Z > 44.2f };
        yield return l.Use("green gear", -5.5f, 47.5f, () => Item("Green gear"));
        yield return new() { Name = "off the platform", Target = new Vector3(-5.5f, 0, 52), Until = () => l.Grounded && l.Feet.Y < 0.1f };
        yield return l.Use("gear door", 0, 54.4f, GearDoor);
        yield return l.Use("crate", -1, 42.4f, () => CourseLine.Find<MovableObject>("Crate"));
        yield return l.Walk("beside the ledge", -1.5f, 49);
        // Walking from x -1.5 to 0.1 also sets the look direction to +X, toward the ledge, before
        // the crate is put down.
        yield return l.Walk("facing the ledge", 0.1f, 49);
        yield return CourseLine.Wait("turned to the ledge", 0.4f);
        yield return l.Use("put the crate down", 0.1f, 49, () => CourseLine.Find<MovableObject>("Crate"));
        // This climb runs along +X, so take-off is judged by x and landing by height: above 1.1 on
        // the crate, then above 2.9 on the ledge.
        yield return l.Jump("onto the crate", 1.7f, 49, () => l.Feet.X > 0.4f, () => l.Feet.Y > 1.1f);
        yield return l.Jump("onto the ledge", 4.5f, 49, () => l.Feet.X > 1.9f, () => l.Feet.Y > 2.9f);
        yield return l.Use("blue gear", 5.5f, 49, () => Item("Blue gear"));
        yield return new() { Name = "off the ledge", Target = new Vector3(0, 0, 53.5f), Until = () => l.Grounded && l.Feet.Y < 0.1f };
        yield return l.Use("gear door", 0, 54.4f, GearDoor);
        yield return CourseLine.Wait("the gear door", 1.7f);
        // Ends on height, not on reaching z 67: only arriving above 10.5 shows that the teleporter
        // has worked.
        yield return new() { Name = "teleporter", Target = new Vector3(0, 0, 67), Until = () => l.Feet.Y > 10.5f };
        yield return l.Use("drop tower", 0, 86.4f, () => CourseLine.Find<ZuzerOruv_DropTower>("Drop tower"));
        // Waits for the character's motor to be enabled as well as for solid ground near the
        // bottom, so the next leg does not steer during the ride.
        yield return CourseLine.Wait("the ride down", () => l.Character.Motor.Enabled && l.Grounded && l.Feet.Y < 0.5f);
        yield return l.Use("elevator", 0, 105.5f, () => CourseLine.Find<ZuzerOruv_Elevator>("Elevator"));
        yield return CourseLine.Wait("the lift up", () => CourseLine.Find<Transform>("Elevator").Position.Y > 7.9f);
        yield return new() { Name = "finish", Target = new Vector3(0, 0, 118), Until = () => l.Feet.Z > 117.6f };
    }

    /// <summary>The space park: both jump pads, the planet and back off it by its pad, the asteroids, the coaster.</summary>
    static IEnumerable<ScriptedRunner.Leg> SpaceLine(CourseLine l)
    {
        yield return l.Walk("launch deck", 0, 17);
        yield return new() { Name = "jump pad", Target = new Vector3(0, 0, 24), Until = () => l.Grounded && l.Feet.Y > 4.9f };
        // The target at z 35 lies short of the required 45, so steering alone cannot end this leg;
        // the course has to carry the character on.
        yield return new() { Name = "gate", Target = new Vector3(0, 0, 35), Until = () => l.Feet.Z > 45 };
        yield return new() { Name = "off the planet's pad", MoveOverride = Vector3.UnitX, Until = () => l.Feet.X > 2.2f };
        // Steers back along -X but ends on z, since passing 60 shows the pad has thrown the
        // character off the planet.
        yield return new() { Name = "back onto the pad", MoveOverride = -Vector3.UnitX, Until = () => l.Feet.Z > 60 };
        yield return CourseLine.Wait("landed on the far deck", () => l.Grounded);
        yield return l.Walk("far deck", 0, 69.4f);
        (float X, float Z, float TakeOff, float Land)[] stones = [(0, 72, 69.5f, 70.9f), (2, 75.8f, 73, 74.8f), (-1, 79.6f, 76.7f, 78.5f), (1.5f, 83.6f, 80.6f, 82.5f), (0, 88, 84.6f, 86.6f)];
        for (int i = 0; i < stones.Length; i++)
        {
            // Declared inside the loop so each leg's lambdas keep their own marks. For i = 1 the
            // character heads for (2, 75.8), jumps past z 73 and has landed once grounded past
            // 74.8.
            var (x, z, takeOff, land) = stones[i];
            yield return l.Jump(i < 4 ? $"asteroid {i + 1}" : "nebula deck", x, z, () => l.Feet.Z > takeOff, () => l.Feet.Z > land);
        }
        yield return l.Walk("second pad", 0, 92.5f);
        yield return new() { Name = "jump pad", Target = new Vector3(0, 0, 98), Until = () => l.Grounded && l.Feet.Y > 9.9f };
        yield return l.Use("coaster", -8, 109.4f, () => CourseLine.Find<ZuzerOruv_RollerCoaster>("Roller Coaster"));
        // Here the win itself ends the last leg, so the test's later wait for it is met at once.
        yield return CourseLine.Wait("the ride", () => ZuzerOruv_Static.CompletedCount == 1);
    }
}
