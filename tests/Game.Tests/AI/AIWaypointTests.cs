using System.Numerics;
using Engine;

namespace Game.Tests.AI;

public sealed class AIWaypointTests
{
    /// <summary>
    /// A 4 × 2 box at (10, 0, 5) turned a quarter about Y and scaled (2, 1, 3): its local x runs along world z with a
    /// half-extent of 4, its local z along world x with a half-extent of 3. The box is symmetric, so the turn's sign
    /// does not matter.
    /// </summary>
    static AIWaypoint TurnedBox()
    {
        var waypoint = new GameObject("Box").AddComponent<AIWaypoint>();
        waypoint.SetSize(4f, 2f);
        waypoint.Transform.Position = new Vector3(10f, 0f, 5f);
        waypoint.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        waypoint.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        return waypoint;
    }

    [Theory]
    [InlineData(10f, 0f, 5f, true)]
    [InlineData(10f, 7f, 8.9f, true)]      // height is ignored
    [InlineData(10f, 0f, 1.1f, true)]
    [InlineData(10f, 0f, 9.1f, false)]     // past the scaled width along world z
    [InlineData(12.9f, 0f, 5f, true)]
    [InlineData(6.9f, 0f, 5f, false)]      // past the scaled depth along world x
    [InlineData(13.5f, 0f, 8f, false)]     // inside the unturned box, outside the turned one
    public void The_inside_test_follows_the_box_rotation_and_scale(float x, float y, float z, bool inside)
    {
        using var host = new HeadlessHost();
        Assert.Equal(inside, TurnedBox().IsReached(new Vector3(x, y, z)));
    }

    [Fact]
    public void Random_points_cover_the_turned_scaled_box_and_stay_inside_at_its_height()
    {
        using var host = new HeadlessHost();
        var box = TurnedBox();
        EngineRandom.Reseed(7);
        float farX = 0f, farZ = 0f;
        for (int i = 0; i < 2000; i++)
        {
            var p = box.GetRandomPosition();
            Assert.True(box.IsReached(p), $"{p} is outside the box");
            Assert.Equal(0f, p.Y, 4);
            farX = MathF.Max(farX, MathF.Abs(p.X - 10f));
            farZ = MathF.Max(farZ, MathF.Abs(p.Z - 5f));
        }
        Assert.InRange(farZ, 3.9f, 4.0001f);
        Assert.InRange(farX, 2.9f, 3.0001f);
    }

    [Fact]
    public void A_random_point_draws_the_width_before_the_depth()
    {
        using var host = new HeadlessHost();
        var box = TurnedBox();
        EngineRandom.Reseed(3);
        float u = EngineRandom.Range(-0.5f, 0.5f), v = EngineRandom.Range(-0.5f, 0.5f);
        EngineRandom.Reseed(3);
        var p = box.GetRandomPosition();
        // Local x (width 4, scale 2) lies along world z; local z (depth 2, scale 3) along world x.
        Assert.Equal(MathF.Abs(u * 8f), MathF.Abs(p.Z - 5f), 3);
        Assert.Equal(MathF.Abs(v * 6f), MathF.Abs(p.X - 10f), 3);
    }

    [Fact]
    public void Successors_are_drawn_evenly_from_those_still_there()
    {
        using var host = new HeadlessHost();
        var fork = new GameObject("Fork").AddComponent<AIWaypoint>();
        var left = new GameObject("Left").AddComponent<AIWaypoint>();
        var right = new GameObject("Right").AddComponent<AIWaypoint>();
        var gone = new GameObject("Gone").AddComponent<AIWaypoint>();
        EngineObject.DestroyImmediate(gone.GameObject);
        fork.SetNext([left, null, gone, right]);

        EngineRandom.Reseed(11);
        int lefts = 0;
        for (int i = 0; i < 1000; i++)
        {
            var next = fork.GetRandomNext();
            Assert.True(next == left || next == right);
            if (next == left) lefts++;
        }
        Assert.InRange(lefts, 430, 570);
        Assert.True(fork.HasNext);
    }

    public static TheoryData<string, int> RouteEnds => new()
    {
        { "none", 0 },
        { "empty", 1 },
        { "only missing or gone", 2 },
    };

    [Theory]
    [MemberData(nameof(RouteEnds))]
    public void A_waypoint_without_live_successors_ends_the_route(string label, int shape)
    {
        using var host = new HeadlessHost();
        var end = new GameObject(label).AddComponent<AIWaypoint>();
        var gone = new GameObject("Gone").AddComponent<AIWaypoint>();
        EngineObject.DestroyImmediate(gone.GameObject);
        end.SetNext(shape switch { 0 => null, 1 => [], _ => [null, gone] });
        Assert.False(end.HasNext);
        Assert.Null(end.GetRandomNext());
    }
}
