/*
 * Checks the camera shake that an ImpulseSource sends to an ImpulseListener on the camera's
 * object. ShakenRig sets up both around a RigKit; tests then call Generate, run frames and compare
 * the camera with its resting position. They cover how a burst fades, how the camera returns with
 * and without a rig, repeatability by seed, and allocation.
 */
using System.Numerics;

namespace Engine.Tests.Cameras;

public sealed class ImpulseTests
{
    static (RigKit Kit, ImpulseSource Source) ShakenRig()
    {
        var kit = new RigKit();
        kit.Camera.GameObject.AddComponent<ImpulseListener>();
        var source = new GameObject("Dynamite").AddComponent<ImpulseSource>();
        // At 1/60 s a frame this is 30 frames, which the frame counts in the tests rely on.
        source.Duration = 0.5f;
        return (kit, source);
    }

    [Fact]
    public void A_burst_shakes_the_camera_along_the_velocity_and_dies_away_to_nothing()
    {
        using var host = new HeadlessHost();
        var (kit, source) = ShakenRig();
        // Lets the rig place the camera first; before that frame its position would be no measure
        // of rest.
        host.RunFrame();
        var rest = kit.CameraPosition;

        source.Generate(new Vector3(0, 2f, 0));
        float early = 0f, late = 0f;
        for (int frame = 1; frame <= 29; frame++)
        {
            host.RunFrame();
            var offset = kit.CameraPosition - rest;
            Assert.Equal(0f, offset.X, 5);
            Assert.Equal(0f, offset.Z, 5);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 2f);
            // The largest offset over several frames is taken because a shake swings through zero,
            // so one frame could look still. Frames 1 to 8 stand for the start, 22 to 29 for the
            // end.
            if (frame <= 8) early = MathF.Max(early, MathF.Abs(offset.Y));
            if (frame >= 22) late = MathF.Max(late, MathF.Abs(offset.Y));
        }
        Assert.True(early > 0.2f, $"early shake {early}");
        Assert.True(late < early / 4f, $"late shake {late} against early {early}");

        host.RunFrame(); // the duration is over
        // Exact equality: an ended burst must leave no small remainder.
        Assert.Equal(rest, kit.CameraPosition);
        host.RunFrames(10);
        Assert.Equal(rest, kit.CameraPosition);
    }

    [Fact]
    public void A_camera_nothing_else_moves_comes_back_to_rest_after_a_burst()
    {
        using var host = new HeadlessHost();
        var (kit, source) = ShakenRig();
        // With no rig rewriting the position, the listener has to take its own offset back out, or
        // the shake would pile up.
        kit.Rig.GameObject.SetActive(false); // a scripted camera: only the shake moves it
        var rest = new Vector3(3, 4, 5);
        kit.Camera.Transform.Position = rest;
        source.Generate(new Vector3(1, 1, 1));
        host.RunFrames(10);
        Assert.NotEqual(rest, kit.CameraPosition);
        host.RunSeconds(1);
        // Adding and removing offsets can leave rounding errors, hence the small tolerance.
        Assert.Equal(rest, kit.CameraPosition, new Rendering.VectorComparer(1e-5f));
    }

    [Fact]
    public void Bursts_follow_the_engine_seed()
    {
        // The host is disposed when a run ends, so the second run starts from the seed again and
        // not from where the first left the random sequence.
        Vector3 Run()
        {
            using var host = new HeadlessHost(new EngineOptions { RandomSeed = 7 });
            var (kit, source) = ShakenRig();
            source.Generate(Vector3.One);
            host.RunFrames(5);
            return kit.CameraPosition;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Steady_frames_with_a_rig_turning_and_bursts_firing_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var (kit, source) = ShakenRig();
        kit.Rig.PositionDamping = 0.3f;
        kit.Rig.XAxis.SpeedMode = AxisSpeedMode.InputValueGain;
        for (int i = 0; i < 40; i++) source.Generate(Vector3.One); // more than the slots: the oldest give way
        // A second of frames outlasts the bursts above and gets first-time allocations out of the
        // way before measuring.
        host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++)
        {
            kit.Follow.Position += new Vector3(0.05f, 0, 0.02f);
            kit.Rig.XAxis.InputValue = MathF.Sin(i * 0.1f);
            kit.Rig.YAxis.InputValue = MathF.Cos(i * 0.1f);
            // Firing every 20 frames puts 12 new bursts inside the measured span, so starting a
            // burst is covered too.
            if (i % 20 == 0) source.Generate(new Vector3(0, -1, 0.5f));
            host.RunFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
