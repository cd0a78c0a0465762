/*
 * Checks how rigid bodies and colliders behave when the engine steps them and when game code
 * writes to them directly. Each test opens a host, places objects with the kit's helpers, runs
 * frames or seconds, and compares positions, velocities or ray hits with worked-out values. Some
 * assertions come before any frame runs, since forces and transform writes must take effect at
 * once.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Dynamic_body_falls_and_rests_on_the_ground_while_kinematic_stays_put()
    {
        using var host = new HeadlessHost();
        Ground();
        var ball = DynamicSphere("Ball", new Vector3(0f, 3f, 0f));
        var held = DynamicSphere("Held", new Vector3(3f, 3f, 0f));
        held.IsKinematic = true;

        host.RunSeconds(3);

        // A sphere of radius 0.5 rests with its centre at 0.5. The 2.5 m drop takes about 0.7 s,
        // which leaves over 2 s to settle.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(3f, held.Transform.Position.Y);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        Ground();
        var ball = DynamicSphere("Ball", new Vector3(0f, 2f, 0f), layer: Layers.Movable);
        Engine.Physics.IgnoreLayerCollision(Layers.Default, Layers.Movable);

        host.RunSeconds(1.5);

        // In 1.5 s of free fall the ball drops about 11 m, far below the 0.5 where the ground
        // would have stopped it.
        Assert.True(ball.Transform.Position.Y < -1f);
        // Asks with the layers swapped, as the setting belongs to the pair and not to an order.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(Layers.Movable, Layers.Default));
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(Layers.Character, Layers.Ragdoll));
    }

    [Fact]
    public void Explosion_pushes_away_from_its_centre_with_linear_falloff_and_nothing_beyond_the_radius()
    {
        using var host = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var near = DynamicSphere("Near", new Vector3(1f, 0f, 0f));
        var far = DynamicSphere("Far", new Vector3(0f, 0f, 12f));

        near.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);

        // Linear falloff at distance 1 of radius 4 leaves 1 - 1/4 of the force: 10 × 0.75 = 7.5,
        // which a mass of 1 turns straight into velocity.
        Assert.Equal(7.5f, near.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Body_without_colliders_runs_on_its_own_integrator()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Splinter");
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.Impulse);

        host.RunSeconds(1);

        // Free fall for 1 s covers half of 9.81, about 4.9 m; the band from 0.4 to 0.6 leaves room
        // for the error of stepping.
        Assert.InRange(go.Transform.Position.Y, 10f - 9.81f * 0.6f, 10f - 9.81f * 0.4f);
        Assert.NotEqual(Quaternion.Identity, go.Transform.Rotation);
    }

    [Fact]
    public void Moved_collider_without_a_body_pushes_dynamic_bodies()
    {
        using var host = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var pusher = Box("Pusher", new Vector3(-2f, 0f, 0f), Vector3.One);
        var ball = DynamicSphere("Ball", new Vector3(0f, 0f, 0f));

        for (int i = 0; i < 60; i++)
        {
            // Only the transform is written. The pusher's front face reaches the ball after about
            // 20 frames and ends at x = 1.5, so the ball has to be driven ahead of it.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.RunFrame();
        }

        Assert.True(ball.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Dynamic_body_rides_a_kinematic_platform_moved_each_frame_and_queries_find_the_platform_at_once()
    {
        using var host = new HeadlessHost();
        var platform = Box("Platform", new Vector3(0f, 0f, 0f), new Vector3(6f, 0.5f, 6f));
        platform.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var crate = Box("Crate", new Vector3(0f, 0.75f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>();
        host.RunSeconds(0.5);

        for (int i = 0; i < 60; i++)
        {
            // After this write the platform's edge is at 3.02 + 0.02i, while before it was at 3 +
            // 0.02i. The ray at 3.01 + 0.02i therefore hits only if the query already knows the
            // new position.
            platform.Transform.Position += new Vector3(0.02f, 0f, 0f);
            // small moves stay inside the broadphase box: the ray must still see this write before any step
            Assert.True(Engine.Physics.Raycast(new Vector3(3.01f + 0.02f * i, 2f, 0f), -Vector3.UnitY, out var hit));
            Assert.Same(platform, hit.Collider);
            host.RunFrame();
        }
        // carried by friction: it lags the platform's 1.2 m while it speeds up, and stays on top
        Assert.InRange(crate.Transform.Position.X, 0.7f, 1.0f);
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);

        platform.Transform.Position = new Vector3(40f, 0f, 0f);
        // The crate still stands near the old place and may be hit, so the check only demands that
        // the platform is not. No frame runs between the jump and these rays.
        Assert.False(Engine.Physics.Raycast(new Vector3(1.2f, 2f, 0f), -Vector3.UnitY, out var left, 10f) && left.Collider == platform);
        Assert.True(Engine.Physics.Raycast(new Vector3(40f, 2f, 0f), -Vector3.UnitY, out var jumped));
        Assert.Same(platform, jumped.Collider);
    }
}
