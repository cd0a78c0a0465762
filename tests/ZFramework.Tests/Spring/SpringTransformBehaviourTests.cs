/*
 * Drives the transform spring component frame by frame in a headless engine and checks what it
 * writes to local position, rotation and scale. Setup builds the host and the component, the test
 * starts a motion with a Spring or Nudge call, and Settle runs long enough for it to end. Several
 * tests then write or read the transform after the motion should be over, because a loop that is
 * still running would show up as a changed value.
 */
using System.Numerics;
using Engine;
using ZFramework;

namespace ZFramework.Tests.Spring;

public sealed class SpringTransformBehaviourTests
{
    /// <summary>
    /// The host is returned undisposed, so each caller takes ownership and disposes it through its
    /// own using declaration.
    /// </summary>
    static (HeadlessHost Host, SpringTransformBehaviour Spring) Setup()
    {
        var host = new HeadlessHost();
        var spring = new GameObject("spring").AddComponent<SpringTransformBehaviour>();
        host.RunFrame();
        return (host, spring);
    }

    // Settling to the last bit of precision takes several seconds with the under-damped defaults.
    static void Settle(HeadlessHost host) => host.RunSeconds(12);

    /// <summary>
    /// The tolerance applies to the length of the whole difference, not to each axis, and the
    /// message gives both vectors, which a bare Assert.True would not.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Spring_scale_overshoots_then_ends_exactly_and_the_loop_stops()
    {
        var (host, spring) = Setup();
        using var _ = host;
        var t = spring.Transform;
        spring.SpringScale(new Vector3(2));
        float peak = 0f;
        for (int i = 0; i < 12; i++)
        {
            host.RunFrame();
            peak = MathF.Max(peak, t.LocalScale.X);
        }
        // Going past the target of 2 can only come from the overshoot, so this tells a spring from
        // a plain ease.
        Assert.True(peak > 2f);
        Settle(host);
        Assert.Equal(new Vector3(2), t.LocalScale);
        t.LocalScale = Vector3.One; // a loop still running would write it back
        host.RunFrames(3);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_second_spring_call_continues_from_the_current_motion()
    {
        var (host, spring) = Setup();
        using var _ = host;
        var t = spring.Transform;
        spring.SpringPosition(new Vector3(1, 0, 0));
        host.RunFrames(3);
        var before = t.LocalPosition;
        spring.SpringPosition(new Vector3(0, 0, 2));
        // No frame runs between the second call and these checks. X has still grown, so the call
        // itself advances the motion one step, and it does so with the old velocity although X now
        // heads back to 0.
        Assert.True(Vector3.Distance(before, t.LocalPosition) < 0.2f); // no jump back to the start
        Assert.True(t.LocalPosition.X > before.X); // still moving the way it went
        Settle(host);
        Near(new Vector3(0, 0, 2), t.LocalPosition);
    }

    [Fact]
    public void Nudge_scale_swells_then_returns_and_leaves_other_channels_alone()
    {
        var (host, spring) = Setup();
        using var _ = host;
        var t = spring.Transform;
        spring.SpringPosition(new Vector3(0, 3, 0));
        spring.NudgeScale(Vector3.One);
        host.RunFrames(4);
        Assert.True(t.LocalScale.X > 1f);
        Settle(host);
        Assert.Equal(Vector3.One, t.LocalScale);
        // The position spring ran at the same time as the scale nudge, so reaching its exact
        // target shows that neither channel disturbed the other.
        Assert.Equal(new Vector3(0, 3, 0), t.LocalPosition);
    }

    [Fact]
    public void Spring_position_on_a_child_starts_from_its_local_position()
    {
        var (host, spring) = Setup();
        using var _ = host;
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        spring.Transform.SetParent(parent.Transform, false);
        spring.Transform.LocalPosition = new Vector3(1, 0, 0);
        spring.SpringPosition(new Vector3(1, 1, 0));
        // In world space the child sits at X = 11. A spring that started from there would put 11
        // into the local X instead of keeping it near 1.
        Assert.True(MathF.Abs(spring.Transform.LocalPosition.X - 1f) < 1e-4f);
        Assert.True(spring.Transform.LocalPosition.Y < 0.1f);
    }

    [Fact]
    public void A_rotation_to_an_angle_read_back_differently_still_settles_and_stops()
    {
        var (host, spring) = Setup();
        using var _ = host;
        var t = spring.Transform;
        // Comparing the angle read back with the target would give 270 against -90, a gap of 360
        // that never closes, so the end of the motion must not depend on that comparison.
        spring.SpringRotation(new Vector3(0, -90, 0)); // reads back as 270
        Settle(host);
        Assert.Equal(270f, t.LocalEulerAngles.Y, 2);
        t.LocalEulerAngles = new Vector3(0, 10, 0);
        host.RunFrames(3);
        Assert.Equal(10f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Disabling_stops_the_motion_and_a_nudge_afterwards_moves_again()
    {
        var (host, spring) = Setup();
        using var _ = host;
        var t = spring.Transform;
        spring.SpringPosition(new Vector3(5, 0, 0));
        host.RunFrames(3);
        spring.Enabled = false;
        var stopped = t.LocalPosition;
        host.RunFrames(3);
        Assert.Equal(stopped, t.LocalPosition);
        spring.Enabled = true;
        spring.NudgePosition(new Vector3(0, 1, 0));
        host.RunFrames(3);
        Assert.NotEqual(stopped, t.LocalPosition);
        spring.SpringPosition(new Vector3(-2, 0, 0));
        Settle(host);
        // The target has Y = 0, so the upward nudge must have died out as well.
        Near(new Vector3(-2, 0, 0), t.LocalPosition);
    }
}
