/*
 * Tests the coaster component on a small track built in code: boarding, the run along the track,
 * the backward shot and the escape event that ends it. Interact starts everything; the follower
 * then moves the cart to the track's end, and the shot and the event follow as host time runs.
 * Further tests cover destruction during the shot, allocations over a whole ride, and the
 * load-time check on the shot speed. Escapes listens on the static bus, so it has to be disposed,
 * or it would go on counting in later tests.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using ZFramework;

namespace Game.Tests.Ride;

public sealed class RollerCoasterTests
{
    /// <summary>Counts the escape notices posted while it lives.</summary>
    sealed class Escapes : IDisposable
    {
        readonly Action<Event_ZuzerOruv_PlayerEscaped> _handler;
        public int Count { get; private set; }
        /// <summary>
        /// Stores the delegate while passing it on, so that Dispose can unsubscribe the same
        /// instance; a second lambda with the same body would not match.
        /// </summary>
        public Escapes() => StaticBus<Event_ZuzerOruv_PlayerEscaped>.Subscribe(_handler = _ => Count++);
        public void Dispose() => StaticBus<Event_ZuzerOruv_PlayerEscaped>.Unsubscribe(_handler);
    }

    /// <summary>A cart with a seat on a 10-unit track along +X at 10 units per second, shot 10 units at 5 per second.</summary>
    static (ZuzerOruv_RollerCoaster Coaster, SplineFollower Follower, Transform Seat) Coaster()
    {
        var track = new GameObject("Track").AddComponent<SplineContainer>();
        track.SetKnots([new(0, 0, 0), new(10, 0, 0)]);
        var cart = new GameObject("Cart");
        var follower = cart.AddComponent<SplineFollower>();
        follower.Spline = track;
        // These figures set the times in the tests: 10 units at 10 per second make a 1 s run, and
        // the 10-unit shot at 5 per second takes 2 s.
        follower.Speed = 10f;
        var seat = new GameObject("Seat").Transform;
        seat.SetParent(cart.Transform, false);
        seat.LocalPosition = new Vector3(0, 0.5f, 0);
        var coaster = new GameObject("Coaster").AddComponent<ZuzerOruv_RollerCoaster>()
            .With("_seatTransform", seat).With("_cartTransform", cart.Transform).With("_splineFollower", follower)
            .With("_shootCartDistance", 10f).With("_shootCartSpeed", 5f);
        return (coaster, follower, seat);
    }

    [Fact]
    public void The_rider_is_seated_out_of_play_the_cart_runs_the_track_and_the_run_is_won_two_seconds_after_its_end()
    {
        using var host = new HeadlessHost();
        var (coaster, follower, seat) = Coaster();
        var player = new TestCharacter(host, new Vector3(0, 0, -5));
        using var escapes = new Escapes();
        bool ended = false;
        follower.OnEndReached.AddListener(_ => ended = true);
        host.RunFrames(2);
        Assert.False(follower.Follow); // waits for its rider
        Assert.Equal(0d, follower.Position);

        coaster.Interact(player.Character);

        Assert.Same(seat, player.Object.Transform.Parent);
        Assert.Equal(seat.Position, player.Motor.TransientPosition);
        Assert.False(player.Motor.Enabled);
        Assert.False(player.Controller.Enabled);
        Assert.True(follower.Follow);

        Assert.True(host.RunUntil(() => ended, 120));
        // The follower must have let go of the cart at the track's end, leaving it free for the
        // shot to move.
        Assert.False(follower.Follow);
        // The shot lasts 10 / 5 = 2 s, so nothing may be posted at 1.9 s and one event must have
        // come by 2.1 s.
        host.RunSeconds(1.9);
        Assert.Equal(0, escapes.Count);
        host.RunSeconds(0.2);
        Assert.Equal(1, escapes.Count);
        // Shot backwards along its own forward axis, the rider still in the seat and out of play.
        Assert.Equal(0f, follower.Transform.Position.X, 1e-3f); // the track ends at 10
        Assert.Same(seat, player.Object.Transform.Parent);
        Assert.False(player.Motor.Enabled);

        // Runs on past the win to show that the event is not posted a second time.
        host.RunSeconds(1);
        Assert.Equal(1, escapes.Count);
    }

    [Fact]
    public void Destroyed_mid_shot_it_never_posts_the_win()
    {
        using var host = new HeadlessHost();
        var (coaster, follower, _) = Coaster();
        var player = new TestCharacter(host, new Vector3(0, 0, -5));
        using var escapes = new Escapes();
        host.RunFrames(2);
        coaster.Interact(player.Character);
        // One second of track and half a second of the two-second shot, so the coaster is
        // destroyed with the win still about 1.5 s away.
        host.RunSeconds(1.5);

        // Destroys the coaster's own object; the cart and track are separate objects and stay, so
        // the pending win has to end with the component.
        EngineObject.Destroy(coaster.GameObject);
        host.RunSeconds(3);

        Assert.Equal(0, escapes.Count);
    }

    [Fact]
    public void A_fresh_coaster_ridden_from_boarding_to_the_win_allocates_nothing()
    {
        using var host = new HeadlessHost();
        using var escapes = new Escapes();
        int wanted = 0;
        // Created once, outside the count, so that the delegate adds nothing to it. Escapes keeps
        // its total across rides, hence the comparison with a target that goes up by one per ride.
        Func<bool> won = () => escapes.Count == wanted;

        // Each ride is a new scene's coaster and rider, built outside the count: a course run loads both anew.
        long Ride()
        {
            var (coaster, _, _) = Coaster();
            var player = new TestCharacter(host, new Vector3(0, 0, -5));
            host.RunFrames(2);
            wanted++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            coaster.Interact(player.Character);
            // The outcome is kept in a local and asserted after the second reading, so that the
            // assertion's own work is not measured.
            bool arrived = host.RunUntil(won, 600);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(arrived);
            return bytes;
        }

        Ride(); // the process's first shot fills the tween pool
        // The smallest of up to three rides decides, ending early at zero: an allocation made in
        // every ride fails the test, a one-off does not.
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least != 0; i++) least = Math.Min(least, Ride());
        Assert.Equal(0, least);
    }

    /// <summary>
    /// Zero is refused as well as negative speeds, and the message must repeat the value found; a
    /// speed of 5 loads.
    /// </summary>
    [Theory]
    [InlineData("0", "ZuzerOruv_RollerCoaster._shootCartSpeed': the shot speed is 0; it must be above 0")]
    [InlineData("-2", "ZuzerOruv_RollerCoaster._shootCartSpeed': the shot speed is -2; it must be above 0")]
    [InlineData("5", null)]
    public void A_shot_speed_that_is_not_above_zero_is_refused_at_load(string speed, string? error)
    {
        // All the references point at components of the one object 'c', enough to get the speed
        // checked without building a ride. The speed goes in as bare text and so is read as a JSON
        // number.
        using var content = new TempContent().Resource("Coaster", $$"""
            { 'objects': [ { 'id': 'c', 'name': 'Coaster', 'components': [
              { 'type': 'Engine.SplineContainer', '_knots': [[0, 0, 0], [10, 0, 0]] },
              { 'type': 'Engine.SplineFollower', '_spline': '#c/Engine.SplineContainer' },
              { 'type': 'Game.ZuzerOruv_RollerCoaster', '_seatTransform': '#c/Engine.Transform', '_cartTransform': '#c/Engine.Transform',
                '_splineFollower': '#c/Engine.SplineFollower', '_shootCartDistance': 10, '_shootCartSpeed': {{speed}} } ] } ] }
            """);
        using var host = new HeadlessHost();
        RideData.LoadsOrIsRefused("Coaster", "Coaster", error);
    }
}
