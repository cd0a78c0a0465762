/*
 * Checks when ground counts as stable and whether a character stays on it while going down. Each
 * test builds boxes, places a character through MotorKit, lets it settle for a few frames and then
 * reads the motor's GroundingStatus and TransientPosition. Two tests run the same scene with the
 * ground on a stable layer and on one left out of StableGroundLayers, so only the layer can
 * explain the different result.
 */
using System.Numerics;
using static Engine.Tests.Motor.MotorKit;

namespace Engine.Tests.Motor;

/// <summary>Stable ground layers, stepping down and ground snapping.</summary>
public sealed class GroundingTests
{
    const int Unstable = Layers.Movable;
    /// <summary>
    /// Every layer bit is set except the one for Unstable.
    /// </summary>
    static readonly LayerMask AllButUnstable = ~(1 << Unstable);

    [Theory]
    [InlineData(Layers.Default, true)]
    [InlineData(Unstable, false)]
    public void Ground_outside_the_stable_layers_is_found_but_not_stable_and_slid_down(int rampLayer, bool stable)
    {
        using var host = new HeadlessHost();
        Floor();
        var ramp = Box("Ramp", new Vector3(0f, 0f, 8f), new Vector3(6f, 0.5f, 30f), MathUtil.Euler(-35f, 0f, 0f), rampLayer);
        // Over the ramp's upper face about 3 m up, standing still: a walkable slope on a stable layer.
        var (motor, _) = Character(new Vector3(0f, 3.2f, 12f));
        motor.StableGroundLayers = AllButUnstable;
        // The small drop onto the ramp happens in these frames, so it does not count as sliding.
        host.RunFrames(10);
        var start = motor.TransientPosition;

        host.RunSeconds(1);

        var g = motor.GroundingStatus;
        Assert.True(g.FoundAnyGround);
        Assert.Same(ramp, g.GroundCollider);
        Assert.Equal(stable, g.IsStableOnGround);
        // The ramp rises toward +Z, so sliding down makes this positive. On 35° a slide of 0.1 m
        // along Z loses 0.1 × tan 35° ≈ 0.07 m of height, which is the second limit.
        float slid = start.Z - motor.TransientPosition.Z;
        if (stable) Assert.InRange(slid, -0.01f, 0.01f);
        else Assert.True(slid > 0.1f && motor.TransientPosition.Y < start.Y - 0.07f, $"from {start} to {motor.TransientPosition}");
    }

    [Theory]
    [InlineData(Layers.Default, true)]
    [InlineData(Unstable, false)]
    public void Walking_off_a_step_stays_grounded_only_down_onto_stable_layers(int lowerLayer, bool stableBelow)
    {
        using var host = new HeadlessHost();
        var lower = Box("Lower floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 40f), layer: lowerLayer);
        // The top is at 0.3 and the edge at z = 0. At 4 m/s from z = -2 the edge comes after about
        // 30 of the 90 frames, leaving time for more than 30 on the lower floor.
        Box("Upper floor", new Vector3(0f, 0.15f, -5f), new Vector3(20f, 0.3f, 10f));
        var (motor, ctl) = Character(new Vector3(0f, 0.31f, -2f));
        motor.StableGroundLayers = AllButUnstable;
        host.RunFrames(5);
        ctl.MoveVelocity = new Vector3(0f, 0f, 4f);
        int framesOnLower = 0;

        for (int i = 0; i < 90; i++)
        {
            host.RunFrame();
            var g = motor.GroundingStatus;
            // Over the edge the bottom rolls down its corner, still on stable ground, then lands on the floor below.
            if (stableBelow) Assert.True(g.IsStableOnGround, $"ungrounded at step {i}, {motor.TransientPosition}");
            // Frames still on the upper floor or in the air are skipped, so the unstable case is
            // judged on the lower floor alone.
            if (g.GroundCollider != lower) continue;
            framesOnLower++;
            Assert.True(g.FoundAnyGround);
            Assert.Equal(stableBelow, g.IsStableOnGround);
        }

        Assert.True(framesOnLower > 30, $"{framesOnLower} steps on the lower floor");
        Assert.True(motor.TransientPosition.Z > 2f);
        Assert.InRange(motor.TransientPosition.Y, -0.01f, 0.03f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(6f)]
    public void Walking_down_a_staircase_stays_grounded_on_every_step(float speed)
    {
        using var host = new HeadlessHost();
        Floor();
        const int count = 8;
        const float rise = 0.25f, depth = 0.5f;
        // Stairs down toward +Z from a landing at z < 0.
        Box("Landing", new Vector3(0f, count * rise / 2f, -2f), new Vector3(4f, count * rise, 4f));
        // Stair 1 has its top at 1.75 and spans z 0 to 0.5; stair 7 has its top at 0.25 and ends
        // at z = 3.5, where the floor takes over.
        for (int i = 1; i < count; i++)
        {
            float top = (count - i) * rise;
            Box($"Stair {i}", new Vector3(0f, top / 2f, depth * (i - 0.5f)), new Vector3(4f, top, depth));
        }
        var (motor, ctl) = Character(new Vector3(0f, count * rise + 0.01f, -1f));
        host.RunFrames(5);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        ctl.MoveVelocity = new Vector3(0f, 0f, speed);
        float lowest = motor.TransientPosition.Y;

        // Enough frames for 6 m at 60 per second: 180 at speed 2 and 60 at speed 6. The walk from
        // z = -1 past z = 4 needs 5 m.
        int frames = (int)MathF.Ceiling((count * depth + 2f) / speed * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            var g = motor.GroundingStatus;
            Assert.True(g.FoundAnyGround && g.IsStableOnGround, $"air at step {i}, {motor.TransientPosition}");
            // Never above where it was: no bounce off the stair edges.
            Assert.True(motor.TransientPosition.Y <= lowest + 0.02f, $"rose at step {i}, {motor.TransientPosition}");
            // Keeping the lowest height so far also catches a slow climb spread over many frames.
            lowest = MathF.Min(lowest, motor.TransientPosition.Y);
        }

        Assert.True(motor.TransientPosition.Z > count * depth, $"stopped at {motor.TransientPosition}");
        Assert.InRange(motor.TransientPosition.Y, -0.01f, 0.03f);
    }
}
