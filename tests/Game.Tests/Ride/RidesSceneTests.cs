/*
 * Plays the shipped scene through real input, so zones, key handling, rides and authored timing
 * are tested together rather than by calling the ride components. Each test loads a fresh
 * ShippedScene, finds its objects by name, boards through UseAt and then lets host time run the
 * ride. Renaming one of those objects, or retiming a ride beyond the waits used here, breaks these
 * tests even when the ride code is unchanged.
 */
using System.Numerics;
using Engine;
using ZFramework;

namespace Game.Tests.Ride;

/// <summary>
/// The RidesTest scene as shipped: the player's rig boards each ride with the action key; the passenger standing on
/// the elevator rides along without being offered anything.
/// </summary>
public sealed class RidesSceneTests
{
    /// <summary>Walks the player into a zone's middle and presses the action key there.</summary>
    static void UseAt(ShippedScene scene, Vector3 position)
    {
        // The motor is placed there directly. The frames before the key give the zone time to
        // notice the player, and those after it let the press take effect.
        scene.Player.Motor.SetPosition(position);
        scene.Host.RunFrames(5);
        scene.Host.Input.KeyTap(Key.E);
        scene.Host.RunFrames(2);
    }

    [Fact]
    public void The_elevator_takes_the_player_and_the_passenger_up_and_back_down_hiding_its_zone_on_the_way()
    {
        using var scene = new ShippedScene("RidesTest");
        var lift = ShippedScene.Find<ZuzerOruv_Elevator>("Elevator");
        var zone = ShippedScene.Find<InteractableObjectTrigger>("Elevator zone").GameObject;
        var onLift = lift.Transform.Position + new Vector3(-1, 0.3f, 0);

        UseAt(scene, onLift);
        Assert.False(zone.ActiveSelf);
        scene.Host.RunSeconds(3.5);
        Assert.True(zone.ActiveSelf);
        // Both stand about 0.3 above the platform, so a rise of 6 units puts them near 6.3; the
        // same window around 0.3 is used at the bottom.
        Assert.InRange(scene.Player.Motor.TransientPosition.Y, 6.1f, 6.5f);
        Assert.InRange(scene.Other.Motor.TransientPosition.Y, 6.1f, 6.5f);

        // Pressed where the player already stands, inside the zone that has come back. UseAt would
        // set the player down at the lower boarding height instead.
        scene.Host.Input.KeyTap(Key.E);
        scene.Host.RunSeconds(3.5);
        Assert.InRange(scene.Player.Motor.TransientPosition.Y, 0.1f, 0.5f);
        Assert.InRange(scene.Other.Motor.TransientPosition.Y, 0.1f, 0.5f);
        Assert.False(scene.Player.IsDead);
    }

    [Fact]
    public void The_drop_tower_seats_the_player_belted_takes_it_up_and_down_and_lets_it_off_standing_at_the_exit()
    {
        using var scene = new ShippedScene("RidesTest");
        var tower = ShippedScene.Find<ZuzerOruv_DropTower>("Drop Tower");
        var seat = ShippedScene.Find<Transform>("Tower seat");
        var exit = ShippedScene.Find<Transform>("Tower exit");
        var belt = ShippedScene.Find<SkinnedMeshRenderer>("Belt");
        var zone = ShippedScene.Find<InteractableObjectTrigger>("Tower zone").GameObject;
        Assert.Same(tower.Transform, seat.Parent!.Parent);

        // Takes the zone's place across the ground but sets the height just above it, so that the
        // player starts at floor level.
        UseAt(scene, zone.Transform.Position with { Y = 0.05f });
        Assert.Same(seat, scene.Player.Transform.Parent);
        Assert.False(scene.Player.Motor.Enabled);
        Assert.False(zone.ActiveSelf);
        scene.Host.RunSeconds(2.5);
        Assert.Equal(0f, belt.GetBlendShapeWeight(0));
        Assert.True(scene.Player.Transform.Position.Y > 6f, $"rider at {scene.Player.Transform.Position}");

        // The motor coming back on is the sign of release, so the wait needs no knowledge of the
        // authored ride length; the limit turns a stuck ride into a failure.
        Assert.True(scene.Host.RunUntil(() => scene.Player.Motor.Enabled, 600), "never let off");
        Assert.Equal(100f, belt.GetBlendShapeWeight(0));
        Assert.Null(scene.Player.Transform.Parent);
        Assert.True(Vector3.Distance(exit.Position, scene.Player.Motor.TransientPosition) < 0.01f);
        Assert.True(zone.ActiveSelf);
        scene.Host.RunSeconds(1);
        Assert.True(scene.Player.Motor.GroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void The_coaster_runs_its_track_with_the_player_seated_and_posts_the_escape_two_seconds_after_its_end()
    {
        using var scene = new ShippedScene("RidesTest");
        var follower = ShippedScene.Find<SplineFollower>("Cart");
        var zone = ShippedScene.Find<InteractableObjectTrigger>("Coaster zone").GameObject;
        int escapes = 0;
        // Kept in a variable because unsubscribing needs the same delegate. The bus is static, so
        // the finally block keeps the handler from outliving a failed test.
        Action<Event_ZuzerOruv_PlayerEscaped> onEscape = _ => escapes++;
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Subscribe(onEscape);
        try
        {
            bool ended = false;
            follower.OnEndReached.AddListener(_ => ended = true);

            UseAt(scene, zone.Transform.Position with { Y = 0.35f });
            Assert.True(follower.Follow);
            Assert.False(zone.ActiveSelf);
            Assert.True(scene.Host.RunUntil(() => ended, 1200), "the cart never reached the end");

            // Brackets the two-second delay: no escape after 1.9 s, and exactly one by 2.1 s.
            scene.Host.RunSeconds(1.9);
            Assert.Equal(0, escapes);
            scene.Host.RunSeconds(0.2);
            Assert.Equal(1, escapes);
            // shot back 10 units from the end of the track, along the cart's own axis
            Assert.Equal(10f, Vector3.Distance(follower.Spline!.EvaluatePosition(1f), follower.Transform.Position), 0.05f);
            Assert.Same(ShippedScene.Find<Transform>("Cart seat"), scene.Player.Transform.Parent);
            Assert.False(scene.Player.Motor.Enabled);
        }
        finally
        {
            StaticBus<Event_ZuzerOruv_PlayerEscaped>.Unsubscribe(onEscape);
        }
    }
}
