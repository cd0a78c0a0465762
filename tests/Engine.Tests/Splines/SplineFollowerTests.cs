/*
 * Checks how SplineFollower advances along a track and when it raises OnEndReached. Rig builds a
 * straight 10-unit track, so a fraction in Position times 10 is the expected x, and 5 units per
 * second add 0.5 to the fraction each second. The tests then run simulated time and compare
 * Position, the transform and the list of values the end event passed. The last test loads a scene
 * instead and expects the missing spline to be reported.
 */
using System.Numerics;

namespace Engine.Tests.Splines;

public sealed class SplineFollowerTests
{
    /// <summary>A 10-unit straight track along +X and a follower on it at 5 units per second.</summary>
    static (SplineFollower Follower, List<double> Ends) Rig()
    {
        // Callers create their HeadlessHost before this runs, since the objects made here belong
        // to the running engine.
        var spline = new GameObject("Track").AddComponent<SplineContainer>();
        spline.SetKnots([new(0, 0, 0), new(10, 0, 0)]);
        var follower = new GameObject("Cart").AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Speed = 5f;
        var ends = new List<double>();
        follower.OnEndReached.AddListener(ends.Add);
        return (follower, ends);
    }

    [Fact]
    public void Follower_runs_at_its_speed_facing_along_the_track_and_tells_the_end_once()
    {
        using var host = new HeadlessHost();
        var (follower, ends) = Rig();

        host.RunSeconds(1);
        // One second at 5 units per second covers 5 of 10 units, so the fraction is 0.5. The
        // margin of 0.01 allows for about one frame of travel, 5 / 60 / 10 = 0.008.
        Assert.InRange(follower.Position, 0.49, 0.51);
        Assert.InRange(follower.Transform.Position.X, 4.9f, 5.1f);
        Assert.True(Vector3.Dot(follower.Transform.Forward, Vector3.UnitX) > 0.9999f);
        Assert.Empty(ends);

        // Three seconds in all would cover 15 units. The follower must stop at exactly 1, and the
        // frames spent there must not raise the event again.
        host.RunSeconds(2);
        Assert.Equal(1d, follower.Position);
        Assert.Equal(10f, follower.Transform.Position.X, 1e-3f);
        Assert.Equal([1d], ends);
    }

    [Fact]
    public void Switched_off_it_stays_and_a_return_to_the_start_arms_the_end_again()
    {
        using var host = new HeadlessHost();
        var (follower, ends) = Rig();
        follower.Follow = false;
        var before = follower.Transform.Position;

        host.RunSeconds(3);
        Assert.Equal(0d, follower.Position);
        Assert.Equal(before, follower.Transform.Position);

        follower.Follow = true;
        // Another 15 units' worth of travel on a 10-unit track, so the end is reached for the
        // first time here.
        host.RunSeconds(3);
        follower.Position = 0.2;
        // No frame has run since Position was set: the setter itself must move the transform.
        Assert.Equal(2f, follower.Transform.Position.X, 1e-3f);
        // From 0.2 there are 8 units left and two seconds cover 10, so the end is reached again
        // and gives the second entry.
        host.RunSeconds(2);

        Assert.Equal([1d, 1d], ends);
    }

    [Fact]
    public void Wild_settings_keep_the_follower_on_the_track()
    {
        using var host = new HeadlessHost();
        var (follower, ends) = Rig();
        // Neither NaN may reach the transform: the position falls back to 0 and a NaN speed adds
        // no movement over the three frames.
        follower.Speed = float.NaN;
        follower.Position = double.NaN;
        host.RunFrames(3);
        Assert.Equal(0d, follower.Position);

        follower.Speed = -5f;
        // Out of range, so it is clamped to 1, the end of the track. The negative speed then runs
        // the follower back for 15 units' worth of time, and it stops at 0.
        follower.Position = 7;
        Assert.Equal(1d, follower.Position);
        host.RunSeconds(3);
        Assert.Equal(0d, follower.Position);
        Assert.Equal(0f, follower.Transform.Position.X, 1e-3f);
        // Neither being placed at the end by the setter nor arriving at the start counts as
        // reaching the end.
        Assert.Empty(ends);
    }

    [Fact]
    public void A_follower_without_a_spline_is_refused_at_load()
    {
        using var content = new TempContent().Scene("Ride", """
            { 'objects': [ { 'name': 'Cart', 'components': [ { 'type': 'Engine.SplineFollower', '_speed': 4 } ] } ] }
            """);
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        Scenes.SetBuildList(["Ride"]);
        var op = Scenes.LoadAsync(0);
        // LoadAsync does not throw for bad data; the failure is read from the operation once a
        // frame has run.
        host.RunFrame();

        var error = Assert.IsType<DesignerDataException>(op.Exception);
        Assert.Contains("scenes/Ride.scene.json", error.Message);
        // Double quotes are turned into single ones first, so the check passes whichever kind the
        // message puts around the object's name.
        Assert.Contains("'Cart'", error.Message.Replace('"', '\''));
        Assert.Contains("SplineFollower._spline", error.Message);
    }
}
