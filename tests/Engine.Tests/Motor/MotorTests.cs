/*
 * Runs the character motor through small box scenes and checks where the character ends up and
 * what it reports. Most tests follow one path: create a host, build the scene, place a character
 * with its feet just above the floor, set MoveVelocity, run frames and compare TransientPosition
 * and GroundingStatus with limits worked out from the geometry. The capsule radius of 0.5 enters
 * many of those limits, since a character stops with its centre that far from a face. Others call
 * the motor directly and check callbacks, contacts or allocations.
 */
using System.Numerics;
using static Engine.Tests.Motor.MotorKit;

namespace Engine.Tests.Motor;

public sealed class MotorTests
{
    [Fact]
    public void Callbacks_run_in_order_each_step_and_velocity_sees_the_probe_taken_before_the_move()
    {
        using var host = new HeadlessHost();
        Floor();
        var (motor, ctl) = Character(new Vector3(0f, 0.005f, 0f));
        // The character has to be standing before the jump, because the controller takes a jump
        // request only on stable ground.
        host.RunFrames(3);
        ctl.Record = true;
        ctl.JumpRequested = true;

        host.RunFrames(1);

        // IsColliderValid and similar callbacks depend on how many colliders are near, so only
        // those with a fixed place in the step are compared.
        var order = ctl.Calls.Where(c => c is "BeforeUpdate" or "OnGroundHit" or "PostGrounding" or "UpdateRotation" or
            "UpdateVelocity" or "AfterUpdate").ToArray();
        Assert.Equal(new[] { "BeforeUpdate", "OnGroundHit", "PostGrounding", "UpdateRotation", "UpdateVelocity", "AfterUpdate" }, order);
        // The jump step still reports the ground it started on; the next one does not.
        Assert.True(ctl.ReportSeenInVelocity.IsStableOnGround);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        host.RunFrames(1);
        Assert.False(motor.GroundingStatus.FoundAnyGround);
        Assert.True(motor.LastGroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void Stands_still_on_flat_ground_with_a_full_report()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var (motor, _) = Character(new Vector3(0f, 0.3f, 0f));

        // Falling 0.3 m at 30 m/s² takes about 0.14 s, so most of the 30 frames are spent
        // standing.
        host.RunFrames(30);

        var g = motor.GroundingStatus;
        Assert.True(g.FoundAnyGround && g.IsStableOnGround);
        Assert.Same(floor, g.GroundCollider);
        Assert.Equal(1f, g.GroundNormal.Y, 3);
        Assert.InRange(motor.TransientPosition.Y, 0f, 0.03f);
        Assert.Equal(motor.TransientPosition, motor.Transform.Position);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.45f, true)]
    [InlineData(0.7f, false)]
    public void Climbs_steps_up_to_the_step_height(float stepHeight, bool climbs)
    {
        using var host = new HeadlessHost();
        Floor();
        // The front face is at z = 3, so a blocked character stops near 3 - 0.5 = 2.5. One that
        // climbs could cover 8 m in the two seconds and ends at the height of the step.
        Box("Step", new Vector3(0f, stepHeight / 2f, 13f), new Vector3(4f, stepHeight, 20f));
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        ctl.MoveVelocity = new Vector3(0f, 0f, 4f);

        host.RunSeconds(2);

        if (climbs)
        {
            Assert.True(motor.TransientPosition.Z > 3.5f, $"z {motor.TransientPosition.Z}");
            Assert.InRange(motor.TransientPosition.Y, stepHeight - 0.01f, stepHeight + 0.05f);
        }
        else
        {
            Assert.InRange(motor.TransientPosition.Z, 2.4f, 2.51f);
            Assert.InRange(motor.TransientPosition.Y, -0.01f, 0.05f);
        }
    }

    [Fact]
    public void Step_height_and_depth_apply_when_changed_at_run_time()
    {
        using var host = new HeadlessHost();
        Floor();
        Box("Step", new Vector3(0f, 0.3f, 13f), new Vector3(4f, 0.6f, 20f));
        Box("Sill", new Vector3(4f, 0.2f, 5f), new Vector3(4f, 0.4f, 0.05f));
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        // The default limit stops a 0.7 step but allows 0.45, so climbing 0.6 shows that the new
        // value is in use.
        motor.MaxStepHeight = 0.7f;
        var (thin, thinCtl) = Character(new Vector3(4f, 0.01f, 0f), "Thin");
        // The sill is 0.4 high, low enough to climb by default, but only 0.05 deep. Asking for 0.2
        // of depth must make it an obstacle.
        thin.MinRequiredStepDepth = 0.2f;
        ctl.MoveVelocity = thinCtl.MoveVelocity = new Vector3(0f, 0f, 4f);

        host.RunSeconds(2);

        Assert.True(motor.TransientPosition.Y > 0.55f);
        Assert.True(thin.TransientPosition.Z < 5f && thin.TransientPosition.Y < 0.05f);
    }

    [Fact]
    public void A_slope_too_steep_is_found_but_not_stable_slid_down_and_not_walked_up()
    {
        using var host = new HeadlessHost();
        Floor();
        var slope = Box("Slope", new Vector3(0f, 0f, 6f), new Vector3(6f, 0.5f, 12f), MathUtil.Euler(-65f, 0f, 0f));
        // Both characters use the same 6 m wide slope, 3 m apart in X, so they do not touch each
        // other.
        var (walker, wctl) = Character(new Vector3(-1.5f, 0.01f, 2f), "Walker");
        wctl.MoveVelocity = new Vector3(0f, 0f, 5f);
        var (dropped, _) = Character(new Vector3(1.5f, 3.3f, 6.4f), "Dropped");
        bool sawSteep = false;

        for (int i = 0; i < 180; i++)
        {
            host.RunFrame();
            var g = dropped.GroundingStatus;
            // The steep contact is remembered when it occurs, because the character has slid down
            // to the floor by the end.
            if (g.FoundAnyGround && g.GroundCollider == slope && !g.IsStableOnGround) sawSteep = true;
        }

        Assert.True(sawSteep);
        Assert.True(dropped.TransientPosition.Y < 0.5f, $"dropped at {dropped.TransientPosition}");
        Assert.True(walker.TransientPosition.Y < 1.2f, $"climbed to {walker.TransientPosition}");
    }

    [Fact]
    public void A_walkable_slope_is_stable_and_walked_up()
    {
        using var host = new HeadlessHost();
        Floor();
        Box("Ramp", new Vector3(0f, 0f, 8f), new Vector3(6f, 0.5f, 30f), MathUtil.Euler(-25f, 0f, 0f));
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        ctl.MoveVelocity = new Vector3(0f, 0f, 4f);

        // The ramp's upper face leaves the floor near z = 7.4. Of the 16 m walked about 8.6 m go
        // uphill, and 8.6 × sin 25° ≈ 3.6 m, well over the 2 m asked for.
        host.RunSeconds(4);

        Assert.True(motor.TransientPosition.Y > 2f, $"at {motor.TransientPosition}");
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        Assert.InRange(MathUtil.Angle(motor.GroundingStatus.GroundNormal, Vector3.UnitY), 24f, 26f);
    }

    [Fact]
    public void Walking_off_a_ledge_becomes_unstable_and_falls_while_standing_near_the_edge_stays()
    {
        using var host = new HeadlessHost();
        Box("Ledge", new Vector3(0f, 4.5f, 0f), new Vector3(4f, 1f, 4f));
        Box("Below", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // The ledge ends at x = 2, so the centre hangs 0.3 past it, inside the radius of 0.5. The
        // bottom sphere's centre then sits √(0.25 - 0.09) = 0.4 above the edge, which puts the
        // feet at about 4.9.
        var (edge, _) = Character(new Vector3(2.3f, 5.01f, 0f), "Edge");
        var (walker, ctl) = Character(new Vector3(0f, 5.01f, -1.5f), "Walker");
        ctl.MoveVelocity = new Vector3(0f, 0f, 3f);

        // The walker needs about 1.2 s for the 3.5 m to the edge and about 0.6 s to fall 5 m, so
        // 2.5 s covers both.
        host.RunSeconds(2.5);

        Assert.True(edge.GroundingStatus.IsStableOnGround, "character over the edge within its radius stays up");
        // Resting on the edge with the bottom sphere a bit lower than on the flat.
        Assert.InRange(edge.TransientPosition.Y, 4.85f, 5.05f);
        Assert.True(walker.TransientPosition.Y < 0.1f, $"walker at {walker.TransientPosition}");
    }

    [Fact]
    public void Slides_along_a_wall_and_stops_under_a_low_ceiling()
    {
        using var host = new HeadlessHost();
        Floor();
        Box("Wall", new Vector3(0f, 2f, 5f), new Vector3(20f, 4f, 0.5f), MathUtil.Euler(0f, 30f, 0f));
        // The underside is at 1.6, lower than the 2 m capsule, and the near face is at x = 8, so
        // the character stops near 7.5.
        Box("Ceiling", new Vector3(10f, 1.8f, 0f), new Vector3(4f, 0.4f, 4f));
        var (slider, sctl) = Character(new Vector3(0f, 0.01f, 0f), "Slider");
        sctl.MoveVelocity = new Vector3(0f, 0f, 4f);
        var (ducker, dctl) = Character(new Vector3(6f, 0.01f, 0f), "Ducker");
        dctl.MoveVelocity = new Vector3(4f, 0f, 0f);

        host.RunSeconds(2);

        Assert.True(MathF.Abs(slider.TransientPosition.X) > 1f, $"slider at {slider.TransientPosition}");
        var wallNormal = new Vector3(MathF.Sin(MathF.PI / 6f), 0f, MathF.Cos(MathF.PI / 6f));
        // Half the wall's thickness plus the radius is 0.75. A signed distance below -0.7 means
        // the character is still on its starting side and has not sunk in.
        Assert.True(Vector3.Dot(slider.TransientPosition - new Vector3(0f, 0f, 5f), wallNormal) < -0.7f);
        Assert.InRange(ducker.TransientPosition.X, 7.4f, 7.51f);
    }

    [Fact]
    public void Force_unground_reports_no_ground_and_stops_snapping_for_its_duration()
    {
        using var host = new HeadlessHost();
        Floor();
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        host.RunFrames(3);
        // Without gravity the character does not fall during the pause, so ground is missing from
        // the report only because of the forced ungrounding.
        ctl.Gravity = Vector3.Zero;

        motor.ForceUnground(0.1f);
        Assert.True(motor.MustUnground);
        int notFound = 0;
        for (int i = 0; i < 12; i++)
        {
            host.RunFrame();
            if (!motor.GroundingStatus.FoundAnyGround) notFound++;
        }

        // 0.1 s at 60 frames per second is 6 frames, with one either way allowed for rounding. The
        // rest of the 12 frames must find the floor again.
        Assert.InRange(notFound, 5, 7);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        Assert.False(motor.MustUnground);
    }

    [Fact]
    public void Tangent_to_surface_keeps_the_heading_along_a_slope()
    {
        using var host = new HeadlessHost();
        var (motor, _) = Character(Vector3.Zero, withBody: false);
        // This is the normal of a 45° slope rising toward +Z, so heading +Z must become (0, √0.5,
        // √0.5).
        var n = Vector3.Normalize(new Vector3(0f, 1f, -1f));

        var t = motor.GetDirectionTangentToSurface(Vector3.UnitZ, n);

        Assert.Equal(0f, t.X, 5);
        Assert.Equal(MathF.Sqrt(0.5f), t.Y, 5);
        Assert.Equal(MathF.Sqrt(0.5f), t.Z, 5);
        // A direction parallel to the normal has no heading along the surface, and the result is
        // zero, not NaN.
        Assert.Equal(Vector3.Zero, motor.GetDirectionTangentToSurface(Vector3.UnitY, Vector3.UnitY));
    }

    [Fact]
    public void Set_position_and_rotation_is_immediate_also_while_disabled_and_disabled_motors_keep_their_report()
    {
        using var host = new HeadlessHost();
        Floor();
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        host.RunFrames(3);
        var report = motor.GroundingStatus;
        // As the game does when it takes a character out of play.
        motor.Enabled = false;
        motor.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Recording starts after the motor is disabled, so a single callback in the following
        // frames would fail the test.
        ctl.Record = true;

        var rot = MathUtil.Euler(0f, 90f, 0f);
        motor.SetPositionAndRotation(new Vector3(5f, 3f, 5f), rot);
        Assert.Equal(new Vector3(5f, 3f, 5f), motor.Transform.Position);
        Assert.True(MathUtil.Angle(rot, motor.Transform.Rotation) < 0.01f);
        host.RunFrames(5);

        Assert.Empty(ctl.Calls);
        Assert.Equal(new Vector3(5f, 3f, 5f), motor.Transform.Position);
        Assert.Equal(report.GroundCollider, motor.GroundingStatus.GroundCollider);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        // The ray comes down over the new place and must hit the capsule, which shows that the
        // collider moved in the physics queries too and not just the transform.
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 10f, 5f), -Vector3.UnitY, out var hit));
        Assert.Same(motor.Capsule, hit.Collider);
    }

    [Fact]
    public void Growing_the_capsule_under_a_ceiling_pushes_it_out()
    {
        using var host = new HeadlessHost();
        Floor();
        // The near face is at x = 0.7. Radius 0.5 leaves a gap of 0.2, while 0.8 overlaps by 0.1,
        // so the centre has to move to about -0.1.
        Box("Wall", new Vector3(1.2f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var (motor, _) = Character(new Vector3(0f, 0.01f, 0f));
        host.RunFrames(2);

        motor.SetCapsuleDimensions(0.8f, 2f, 1f);

        // Checked before another frame runs, so the push has to happen inside
        // SetCapsuleDimensions.
        Assert.True(motor.TransientPosition.X < -0.09f, $"at {motor.TransientPosition}");
        Assert.Equal(0.8f, motor.Capsule!.Radius);
        Assert.Equal(0.8f, motor.CapsuleRadius);
        host.RunFrames(2);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void The_controller_filter_lets_the_character_pass_through_a_collider()
    {
        using var host = new HeadlessHost();
        Floor();
        var wall = Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f));
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        ctl.Ignored.Add(wall);
        // Two seconds at 4 m/s reach about z = 8, far past the wall at 3. Stopped by it, the
        // character would stay below 2.5.
        ctl.MoveVelocity = new Vector3(0f, 0f, 4f);

        host.RunSeconds(2);

        Assert.True(motor.TransientPosition.Z > 6f);
    }

    [Fact]
    public void Motor_touches_give_one_collision_enter_with_mass_times_approach_speed()
    {
        using var host = new HeadlessHost();
        Floor();
        var wall = Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f));
        var wallLog = wall.GameObject.AddComponent<Physics.ContactRecorder>();
        var (motor, ctl) = Character(new Vector3(0f, 0.01f, 0f));
        motor.Mass = 70f;
        var charLog = motor.GameObject.AddComponent<Physics.ContactRecorder>();
        ctl.MoveVelocity = new Vector3(0f, 0f, 4f);

        // The character meets the wall after well under a second and keeps pressing for the rest,
        // so a count of 1 shows that lasting contact does not report a new enter.
        host.RunSeconds(2);

        Assert.Equal(1, wallLog.Count($"collision {motor.Name}"));
        Assert.Equal(1, charLog.Count("collision Wall"));
        Assert.Equal(1, charLog.Count("collision Floor"));
        var hit = charLog.Collisions.First(c => c.Collider == wall);
        // 70 of mass × 4 m/s of approach speed = 280.
        Assert.Equal(280f, hit.Impulse.Length(), 0);
    }

    [Fact]
    public void A_new_character_among_many_colliders_allocates_nothing_in_its_first_steps()
    {
        using var host = new HeadlessHost();
        Floor();
        // Eight thin posts stand on a circle of 0.45, inside the capsule's radius of 0.5, so a
        // character placed at the centre starts out overlapping them all.
        void Posts(Vector3 at)
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                Box($"Post {i}", at + new Vector3(0.45f * MathF.Cos(a), 1f, 0.45f * MathF.Sin(a)), new Vector3(0.1f, 2f, 0.1f));
            }
        }
        // The warm-up character gets a ring of its own, so the measured one meets the same crowded
        // case as a newcomer, with its own first steps still ahead.
        Posts(new Vector3(10f, 0f, 0f));
        Posts(Vector3.Zero);
        Character(new Vector3(10f, 0.01f, 0f), "Warm");
        host.RunFrames(3); // every path taken once

        // Created before the counter is read, so building the object is left out and only its
        // steps are measured.
        var (motor, _) = Character(new Vector3(0f, 0.01f, 0f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(3);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(motor.TransientPosition.Length() > 0.01f, "pushed out of the posts");
    }
}
