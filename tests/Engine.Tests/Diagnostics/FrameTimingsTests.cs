/*
 * Checks that `FrameTimings` charges time and allocated bytes to the phase that spent them and
 * keeps a bounded history of frames. `Slow` burns real time and `Allocating` makes an array of
 * known size, each in `Update` or `FixedUpdate` on chosen frames, while a headless host runs the
 * frames. Results are read by age, with larger numbers going further back. Time is checked against
 * bounds and not exact values, since real durations vary.
 */
using System.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class FrameTimingsTests
{
    /// <summary>Spends a known amount of real time in one phase on the frames asked for.</summary>
    public sealed class Slow : Behaviour
    {
        /// <summary>
        /// Receives the frame number; by default each frame is slow.
        /// </summary>
        public Func<int, bool> When = _ => true;
        public double Milliseconds = 20;
        public bool InFixed;

        protected internal override void Update()
        {
            if (!InFixed && When(Time.FrameCount)) Spin();
        }

        protected internal override void FixedUpdate()
        {
            if (InFixed && When(Time.FrameCount)) Spin();
        }

        void Spin()
        {
            // Turns milliseconds into stopwatch ticks: at 10,000,000 ticks a second, 20 ms is
            // 200,000 ticks.
            long until = Stopwatch.GetTimestamp() + (long)(Milliseconds * Stopwatch.Frequency / 1000);
            // Busy waiting never ends before `until`, which is what makes the lower bounds in the
            // tests hold.
            while (Stopwatch.GetTimestamp() < until) { }
        }
    }

    [Fact]
    public void Each_phase_is_charged_its_own_time_and_age_zero_is_the_last_frame()
    {
        using var host = new HeadlessHost();
        var slow = new GameObject("slow").AddComponent<Slow>();
        slow.When = frame => frame == 3;
        host.RunFrames(5);

        Assert.Equal(5, FrameTimings.Count);
        // Five frames ran and frame 3 was slow, so its age is 5 - 3 = 2.
        Assert.True(FrameTimings.Milliseconds(2, FramePhase.Update) >= 20);
        Assert.True(FrameTimings.Milliseconds(0, FramePhase.Update) < 20);
        Assert.True(FrameTimings.FrameMilliseconds(2) >= FrameTimings.Milliseconds(2, FramePhase.Update));
        Assert.True(FrameTimings.Milliseconds(2, FramePhase.LateUpdate) < 20);

        slow.InFixed = true;
        slow.When = _ => true;
        host.FrameDelta = 2.0 / 60.0; // two fixed steps a frame: both add to the phase
        host.RunFrame();
        // Two steps of at least 20 ms each add up to 40.
        Assert.True(FrameTimings.Milliseconds(0, FramePhase.FixedUpdate) >= 40);
        Assert.True(FrameTimings.Milliseconds(0, FramePhase.Update) < 20);
        Assert.Equal(0, FrameTimings.Milliseconds(0, FramePhase.Draw)); // no window: nothing drawn
    }

    /// <summary>Allocates a known amount in one phase on the frames asked for.</summary>
    public sealed class Allocating : Behaviour
    {
        /// <summary>
        /// 65,536 bytes, far above the 1,024 bytes of slack the tests allow for the array's header
        /// and other small allocations.
        /// </summary>
        public const int Bytes = 64 * 1024;
        public int Frame = -1;
        public bool InFixed;
        public object? Last;

        protected internal override void Update()
        {
            if (!InFixed && Time.FrameCount == Frame) Last = new byte[Bytes];
        }

        protected internal override void FixedUpdate()
        {
            if (InFixed && Time.FrameCount == Frame) Last = new byte[Bytes];
        }
    }

    [Fact]
    public void A_phases_allocations_are_charged_to_that_phase_and_fixed_steps_add_up()
    {
        using var host = new HeadlessHost();
        var allocating = new GameObject("allocating").AddComponent<Allocating>();
        host.RunFrames(3);
        // Frame 4 is picked after three have run; two more follow, so it ends up at age 1 and
        // frame 5 at age 0.
        allocating.Frame = Time.FrameCount + 1;
        host.RunFrames(2);

        Assert.InRange(FrameTimings.Bytes(1, FramePhase.Update), Allocating.Bytes, Allocating.Bytes + 1024);
        Assert.InRange(FrameTimings.FrameBytes(1), Allocating.Bytes, Allocating.Bytes + 1024);
        Assert.Equal(0, FrameTimings.Bytes(1, FramePhase.LateUpdate));
        Assert.Equal(0, FrameTimings.Bytes(0, FramePhase.Update));

        allocating.InFixed = true;
        allocating.Frame = Time.FrameCount + 1;
        host.FrameDelta = 2.0 / 60.0;
        host.RunFrame();
        // `FixedUpdate` runs twice in the frame and allocates both times: 2 * 65,536 = 131,072
        // bytes.
        Assert.InRange(FrameTimings.Bytes(0, FramePhase.FixedUpdate), 2 * Allocating.Bytes, 2 * Allocating.Bytes + 1024);
        Assert.Equal(0, FrameTimings.Bytes(0, FramePhase.Update));
    }

    [Fact]
    public void The_ring_keeps_the_last_frames_and_records_nothing_while_off()
    {
        using var host = new HeadlessHost();
        host.RunFrames(FrameTimings.Capacity + 10);
        Assert.Equal(FrameTimings.Capacity, FrameTimings.Count);
        // Valid ages run from 0 to `Capacity` - 1, so `Capacity` itself is the first one out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameTimings.Milliseconds(FrameTimings.Capacity, FramePhase.Input));

        var slow = new GameObject("slow").AddComponent<Slow>();
        FrameTimings.Enabled = false;
        host.RunFrames(3);
        // `Slow` spends 20 ms in each of the 3 frames run while off; had they been recorded, the
        // average would be at least 20.
        Assert.True(FrameTimings.AverageMilliseconds(FramePhase.Update, 3) < 20);

        // A reset empties the history and switches recording back on, undoing the `false` set
        // above.
        EngineRuntime.Reset();
        Assert.Equal(0, FrameTimings.Count);
        Assert.True(FrameTimings.Enabled);
    }
}
