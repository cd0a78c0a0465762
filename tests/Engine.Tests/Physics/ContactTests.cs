/*
 * Checks which contact notices objects receive, in what order and how often, by putting recorders
 * on them and reading the logs after some frames. Overlaps with a trigger give enter, stay and
 * exit, and solid hits give a collision with normal and impulse. Most scenes let a ball fall
 * through or onto something; those that need a lasting overlap turn gravity off so that the ball
 * stays inside the zone.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Trigger_reports_enter_stay_exit_to_both_sides_after_the_step()
    {
        using var host = new HeadlessHost();
        var zone = Trigger("Zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f));
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = DynamicSphere("Ball", new Vector3(0f, 7f, 0f), 0.25f);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        // The zone spans y 4.5 to 5.5 and the ball's radius is 0.25, so it enters below a centre
        // of 5.75 and is out below 4.25. The time must be long enough for the whole passage, or
        // the exit is missing.
        host.RunSeconds(1.5);

        Assert.Equal(1, zoneLog.Count("enter Ball"));
        Assert.Equal(1, zoneLog.Count("exit Ball"));
        Assert.True(zoneLog.Count("stay Ball") >= 1);
        Assert.Equal(1, ballLog.Count("enter Zone"));
        Assert.Equal(1, ballLog.Count("exit Zone"));
        Assert.Equal("enter Ball", zoneLog.Events[0]);
        Assert.Equal("exit Ball", zoneLog.Events[^1]);
    }

    [Fact]
    public void Static_colliders_overlapping_a_trigger_never_notify()
    {
        using var host = new HeadlessHost();
        var zone = Trigger("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        // Neither object has a Rigidbody, and that is what keeps this overlap silent.
        Box("Frame", Vector3.Zero, Vector3.One);

        host.RunFrames(5);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void Disabling_drops_the_pair_without_exit_and_re_enabling_inside_gives_a_fresh_enter()
    {
        using var host = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var zone = Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = DynamicSphere("Ball", Vector3.Zero);
        host.RunFrames(2);
        // The first frame gives the enter and the second the stay, so the list also fixes the
        // order.
        Assert.Equal(new[] { "enter Ball", "stay Ball" }, log.Events);
        log.Events.Clear();

        var collider = ball.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        host.RunFrames(2);
        // Switching off drops the pair silently: a handler that counts who is inside cannot rely
        // on an exit here.
        Assert.Empty(log.Events);

        collider.Enabled = true;
        host.RunFrames(1);
        Assert.Equal(new[] { "enter Ball" }, log.Events);

        log.Events.Clear();
        // Off and on with no frame between still forgets the pair, so the next frame reports an
        // enter and not a stay.
        zone.GameObject.SetActive(false);
        zone.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "enter Ball" }, log.Events);
    }

    [Fact]
    public void A_body_with_two_colliders_enters_once_and_its_body_object_hears_it()
    {
        using var host = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var zone = Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var root = new GameObject("Body");
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactRecorder>();
        // Both spheres lie inside the zone from the start. The root has the body but no collider
        // of its own, so what it hears comes through its parts.
        for (int i = 0; i < 2; i++)
        {
            var part = new GameObject($"Part{i}");
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = new Vector3(i * 0.5f, 0f, 0f);
            part.AddComponent<SphereCollider>().Radius = 0.3f;
        }

        host.RunFrames(1);

        // Overlaps are counted per body: two touching parts give one enter, not two.
        Assert.Single(zoneLog.Events);
        Assert.Equal(new[] { "enter Zone" }, rootLog.Events);
        Assert.Same(rb, ((Collider)root.Transform.GetChild(0).GameObject.GetComponent<SphereCollider>()!).AttachedRigidbody);
    }

    [Fact]
    public void Falling_body_reports_one_collision_enter_with_an_impulse_to_both_sides()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        var ball = DynamicSphere("Ball", new Vector3(0f, 2f, 0f));
        ball.Mass = 2f;
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        host.RunSeconds(2);

        Assert.Equal(1, ballLog.Count("collision Ground"));
        Assert.Equal(1, groundLog.Count("collision Ball"));
        // The ball's record has the normal pointing up, from the ground towards the ball. The ball
        // falls 1.5 before touching; at a gravity of 9.81 that is a speed of about 5.4, and with
        // mass 2 an impulse near 10.8, well over the limit of 5.
        var c = ballLog.Collisions[0];
        Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal}");
        Assert.True(c.Impulse.Length() > 5f, $"impulse {c.Impulse}");
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_at_run_time_stops_blocking_and_reports_overlaps()
    {
        using var host = new HeadlessHost();
        Ground(-10f);
        var pane = Box("Pane", Vector3.Zero, new Vector3(4f, 0.2f, 4f));
        var log = pane.GameObject.AddComponent<ContactRecorder>();
        var ball = DynamicSphere("Ball", new Vector3(0f, 1f, 0f));
        host.RunSeconds(1);
        // Resting height is the pane's top at 0.1 plus the radius of 0.5, so 0.6 shows that the
        // pane still blocks.
        Assert.InRange(ball.Transform.Position.Y, 0.55f, 0.65f);
        Assert.InRange(pane.Bounds.Size.X, 3.99f, 4.01f);

        pane.IsTrigger = true;
        host.RunSeconds(2);

        // The lower ground has its top at -10, so a ball that passed the pane can come to rest
        // near -9.5. Below -5 it is far clear of the pane, which the exit notice needs.
        Assert.True(ball.Transform.Position.Y < -5f);
        Assert.Contains("enter Ball", log.Events);
        Assert.Contains("exit Ball", log.Events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Engine.Physics.Gravity = Vector3.Zero;
        var zone = Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // The throwing handler is on the same object as the recorder, so one enter is due to both
        // and the recorder shows whether the exception cut the delivery short.
        zone.GameObject.AddComponent<Thrower>();
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        DynamicSphere("Ball", Vector3.Zero);

        host.RunFrames(1);

        Assert.Equal(new[] { "enter Ball" }, log.Events);
        Assert.Contains(sink.Entries, e => e.Message.Contains("Thrower"));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
