/*
 * Runs the rolling stone on a straight two-knot spline and samples where it is and how far it has
 * turned. The component sits on its own object and moves a separate target. That owner stays
 * inactive until its fields are set, so enabling it starts the pass with complete data.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Trap;

/// <summary>The rolling stone's pass along its spline, its roll, its restart and its stop.</summary>
public sealed class StoneTests
{
    [Fact]
    public void The_stone_runs_the_spline_in_world_space_rolling_about_its_own_x_and_starts_over_at_each_pass()
    {
        using var host = new HeadlessHost();
        var path = new GameObject("Path");
        // An offset path tells world space from local: the knots run from (0, 1, 5) to (10, 1, 5)
        // in the world.
        path.Transform.Position = new Vector3(0, 1, 5);
        var spline = path.AddComponent<SplineContainer>();
        spline.SetKnots([Vector3.Zero, new Vector3(10, 0, 0)]);
        var stone = new GameObject("Stone");
        var owner = new GameObject("Stone trap");
        owner.SetActive(false);
        var trap = owner.AddComponent<ZuzerOruv_Stone>().With("_target", stone.Transform).With("_spline", spline).With("_duration", 2f);
        owner.SetActive(true);

        // Halfway through the 2 s pass, the stone should be near x = 5.
        host.RunSeconds(1);
        Assert.InRange(stone.Transform.Position.X, 4.5f, 5.5f);
        Assert.Equal(1f, stone.Transform.Position.Y, 3);
        Assert.Equal(5f, stone.Transform.Position.Z, 3);
        var rolled = Vector3.Transform(Vector3.UnitY, stone.Transform.Rotation);
        Assert.True(Vector3.Dot(rolled, Vector3.UnitY) < -0.8f); // ~200 degrees about X
        // A turn about X keeps the up vector in the YZ plane, so any X part would mean the stone
        // also yaws or tilts.
        Assert.Equal(0f, rolled.X, 3);

        // At 2.25 s the second pass is 0.25 s old: 0.25 / 2 × 10 = 1.25 along X.
        host.RunSeconds(1.25);
        Assert.InRange(stone.Transform.Position.X, 0.5f, 2f);

        trap.Enabled = false;
        var stopped = stone.Transform.Position;
        host.RunSeconds(0.5);
        Assert.Equal(stopped, stone.Transform.Position);
    }

    [Fact]
    public void A_stone_without_its_spline_stands_still_and_throws_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var stone = new GameObject("Stone");
        var owner = new GameObject("Stone trap");
        owner.SetActive(false);
        owner.AddComponent<ZuzerOruv_Stone>().With("_target", stone.Transform).With("_duration", 1f);
        owner.SetActive(true);

        // Longer than the 1 s duration, so the point where a pass would start over is covered too.
        host.RunSeconds(1.5);

        Assert.Equal(Vector3.Zero, stone.Transform.Position);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }
}
