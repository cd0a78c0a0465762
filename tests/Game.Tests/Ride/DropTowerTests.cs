/*
 * Tests the drop tower's component by itself, without a scene: seating and releasing a rider, the
 * timed belt motion, and the memory a ride allocates. Tower builds the objects and wires the
 * component's private fields, and the tests then call Interact, Exit and the belt methods
 * directly, in place of whatever would time them in a scene. Belt motion advances with the host's
 * time, so its checks run the host for part of the one-second duration and compare the weight.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Ride;

public sealed class DropTowerTests
{
    /// <summary>
    /// The seat is a child of the tower, 20 units up, so moving it carries a seated rider. The exit
    /// stands apart with its own position and a quarter turn, so the tests can tell that both are
    /// applied to the rider.
    /// </summary>
    static (ZuzerOruv_DropTower Tower, Transform Seat, Transform Exit, SkinnedMeshRenderer Belt) Tower()
    {
        var tower = new GameObject("Tower");
        var seat = new GameObject("Seat").Transform;
        seat.SetParent(tower.Transform, false);
        seat.LocalPosition = new Vector3(0, 20, 0);
        var exit = new GameObject("Exit").Transform;
        exit.Position = new Vector3(5, 0, 0);
        exit.Rotation = MathUtil.Euler(0, 90, 0);
        var mesh = new Mesh("Belt") { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)] };
        mesh.Triangles = [0, 2, 1];
        // The belt's one blend shape, at index 0; its weight runs from 0 for closed to 100 for
        // open.
        mesh.AddBlendShape("Open", [new(0, 0, 1), new(0, 0, 1), Vector3.Zero]);
        var belt = seat.GameObject.AddComponent<SkinnedMeshRenderer>();
        belt.SharedMesh = mesh;
        var component = tower.AddComponent<ZuzerOruv_DropTower>()
            .With("_seatTransform", seat).With("_exitTransform", exit).With("_skinnedMeshRenderer", belt)
            .With("_seatAnimDuration", 1f);
        return (component, seat, exit, belt);
    }

    [Fact]
    public void The_rider_is_seated_out_of_play_and_given_back_standing_at_the_exit_and_a_second_exit_does_nothing()
    {
        using var host = new HeadlessHost();
        var (tower, seat, exit, _) = Tower();
        var player = new TestCharacter(host, new Vector3(0, 0, -5));
        host.RunFrames(2);

        tower.Exit(); // no rider yet
        Assert.True(player.Motor.Enabled);

        tower.Interact(player.Character);
        Assert.Same(seat, player.Object.Transform.Parent);
        Assert.Equal(seat.Position, player.Motor.TransientPosition);
        Assert.False(player.Motor.Enabled);
        Assert.False(player.Controller.Enabled);

        // The motor is off while seated, so the rider moves only as the seat's child. Leaving from
        // a changed height shows that the exit's place is used, not the boarding one.
        seat.LocalPosition = new Vector3(0, 5, 0); // the authored drop carries the rider down
        host.RunFrames(2);
        tower.Exit();
        Assert.Null(player.Object.Transform.Parent);
        Assert.Equal(exit.Position, player.Motor.TransientPosition);
        Assert.True(MathUtil.Angle(exit.Rotation, player.Motor.TransientRotation) < 0.01f);
        Assert.True(player.Motor.Enabled);
        Assert.True(player.Controller.Enabled);

        // Moves the freed rider away first: a tower that still held on to it would put it back at
        // (5, 0, 0).
        player.Motor.SetPosition(new Vector3(-3, 0, 0));
        tower.Exit();
        Assert.Equal(new Vector3(-3, 0, 0), player.Motor.TransientPosition);
    }

    [Fact]
    public void The_belt_opens_and_closes_over_its_duration_and_a_new_motion_replaces_the_running_one()
    {
        using var host = new HeadlessHost();
        var (tower, _, _, belt) = Tower();
        host.RunFrames(1);

        tower.OpenSeatBelt();
        host.RunSeconds(0.5);
        // Half of the one-second motion gives a weight near 50; the margin leaves room for frame
        // steps.
        Assert.InRange(belt.GetBlendShapeWeight(0), 45f, 55f);
        host.RunSeconds(0.6);
        Assert.Equal(100f, belt.GetBlendShapeWeight(0));

        tower.CloseSeatBelt();
        host.RunSeconds(0.5);
        tower.OpenSeatBelt(); // starts again from 0, the closing one gone
        host.RunSeconds(0.25);
        // A quarter second from 0 gives about 25. Had the motion gone on from the half-closed
        // belt, the weight would be 50 or more.
        Assert.InRange(belt.GetBlendShapeWeight(0), 20f, 30f);
        host.RunSeconds(1);
        Assert.Equal(100f, belt.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_fresh_tower_ride_with_its_belt_motions_allocates_nothing()
    {
        using var host = new HeadlessHost();

        // Each ride is a new scene's tower and rider, built outside the count.
        long Ride()
        {
            var (tower, _, exit, belt) = Tower();
            var player = new TestCharacter(host, new Vector3(0, 0, -5));
            host.RunFrames(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            tower.Interact(player.Character);
            tower.CloseSeatBelt();
            // A little longer than the one-second belt motion, so its completion falls inside the
            // count as well.
            host.RunSeconds(1.1);
            tower.OpenSeatBelt();
            host.RunSeconds(1.1);
            tower.Exit();
            host.RunFrames(2);
            // Read before the asserts and the clean-up, so their allocations stay out of the
            // result.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(100f, belt.GetBlendShapeWeight(0));
            Assert.True(player.Motor.Enabled);
            // Gone with its scene, or the rider left standing on nothing falls to its death in a later count.
            EngineObject.Destroy(player.Object);
            EngineObject.Destroy(tower.GameObject);
            EngineObject.Destroy(exit.GameObject);
            return bytes;
        }

        Ride(); // the process's first belt motion fills the tween pool
        // Takes the smallest of up to three rides and stops at the first zero: a stray allocation
        // in one ride is tolerated, but one that every ride makes still fails.
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least != 0; i++) least = Math.Min(least, Ride());
        Assert.Equal(0, least);
    }
}
