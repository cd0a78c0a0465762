/*
 * Runs the race course from start to win by feeding a list of scripted legs to a ScriptedRunner
 * through CourseLine. Line describes the route in order; each leg begins where the one before left
 * the character, so legs cannot be reordered or moved singly. Moving props are handled by waiting
 * on their actual positions instead of on fixed times. The test stops on completion, death or
 * timeout, then waits for the win to be recorded.
 */
using System.Numerics;
using Engine;
using Game.Tests.Course;
using Game.Tests.Data;

namespace Game.Tests.Courses;

/// <summary>The race course can be finished among its runners: a scripted line from the start wins the run.</summary>
public sealed class ZiravuZoroRunThroughTests
{
    [Fact]
    public void A_scripted_line_from_the_start_wins_the_run()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        var runner = CourseLine.Start(host, "ZiravuZoro", Line, out var line);

        bool done = host.RunUntil(() => runner.Done || line.Character.IsDead, 60 * 240);

        // A timeout leaves done false, while a death ends the wait with done true, so all three
        // conditions are needed to accept the run.
        Assert.True(done && runner.Done && !line.Character.IsDead, CourseLine.Report(runner, line));
        Assert.True(host.RunUntil(() => ZuzerOruv_Static.CompletedCount == 1, 60 * 5), "the finish did not win the run");
        Assert.InRange(host.FramesRun / 60f, 30f, 180f);
    }

    /// <summary>
    /// An iterator: the three lookups run when enumeration begins, not at the call, so the scene
    /// must be loaded by then.
    /// </summary>
    static IEnumerable<ScriptedRunner.Leg> Line(CourseLine l)
    {
        var stone = CourseLine.Find<Transform>("Rolling stone");
        var ferry = CourseLine.Find<Transform>("Ferry");
        var lift = CourseLine.Find<Transform>("Lift");

        yield return l.Walk("meadow", 0, 19);
        yield return l.Walk("past the flames", 0, 29);
        yield return l.Walk("through the tunnel", 0, 38);
        // One safe pane per row: right, left, left, right, left.
        yield return l.Walk("pane 1 right", 1.1f, 42.6f);
        // Changing sides needs a jump, while pane 3 lies straight ahead of pane 2 and is walked
        // to. The take-off line sits just past the previous target: 42.7 after walking to 42.6,
        // with the landing counted beyond 43.9.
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
        // The yard is crossed at x -3, so the stone has to be at positive x and beyond z 87 before
        // the walk starts.
        yield return CourseLine.Wait("the stone on the far side", () => stone.Position.X > 0 && stone.Position.Z > 87);
        yield return l.Walk("across the stone's loop", -3, 91.5f);
        yield return l.Walk("pier", 0, 100);
        yield return l.Walk("windy bridge", 0, 112);
        yield return l.Walk("against the conveyor", 0, 121.7f);
        // The boarding point is z 124.5, so the walk starts when the ferry is within 0.05 of it or
        // nearer the start. The ride is over past 132.45.
        yield return CourseLine.Wait("the ferry at this end", () => ferry.Position.Z < 124.55f);
        yield return l.Walk("board the ferry", 0, 124.5f);
        yield return CourseLine.Wait("the ferry at the far end", () => ferry.Position.Z > 132.45f);
        yield return l.Walk("lift dock", 0, 139.5f);
        yield return CourseLine.Wait("the lift down", () => lift.Position.Y < -0.2f);
        yield return l.Walk("board the lift", 0, 142.5f);
        yield return CourseLine.Wait("the lift up", () => lift.Position.Y > 3.7f);
        // The target lies beyond the 150.2 that ends the leg, so the character is still moving
        // forward when it crosses.
        yield return new() { Name = "finish", Target = new Vector3(0, 0, 152), Until = () => l.Feet.Z > 150.2f };
    }
}
