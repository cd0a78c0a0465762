/*
 * Drives the engine frame by frame through a HeadlessHost to check fixed stepping, main-thread
 * continuations and the seeded random numbers. The timing tests set the host's FrameDelta, run
 * frames, then compare the counts kept by a FixedCounter with the static Time values and the
 * captured log. The host has to exist before objects are created or Time is changed, and `using`
 * ends it with the test.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class TimeAndLoopTests
{
    sealed class FixedCounter : Behaviour
    {
        public int Fixed, Frames;
        protected internal override void FixedUpdate() => Fixed++;
        protected internal override void Update() => Frames++;
    }

    /// <summary>
    /// The rows imply a fixed step of 1/60 s of scaled time. For example, 60 frames of 1/60 s at
    /// scale 0.5 make 0.5 s scaled, so 30 steps. At scale 0 no step runs, yet Update still runs in
    /// all 60 frames.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 60)]
    [InlineData(1.0 / 30, 1f, 30, 60)]
    [InlineData(1.0 / 120, 1f, 120, 60)]
    [InlineData(1.0 / 60, 0.5f, 60, 30)]
    [InlineData(1.0 / 60, 0f, 60, 0)]
    public void Fixed_steps_follow_scaled_time(double frameDelta, float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost { FrameDelta = frameDelta };
        var c = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, c.Fixed);
        Assert.Equal(frames, c.Frames);
        Assert.Equal(frames * frameDelta, Time.UnscaledTime, 3);
        Assert.Equal(frames * frameDelta * timeScale, Time.ScaledTime, 3);
    }

    [Fact]
    public void A_long_frame_runs_capped_steps_and_logs_once()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        // Raised above the 1 s frame so that the delta is not clamped first and the step cap alone
        // limits the work.
        Time.MaximumDeltaTime = 10f;
        var c = new GameObject("c").AddComponent<FixedCounter>();
        host.FrameDelta = 1.0;
        host.RunFrames(2);
        Assert.Equal(2 * Time.MaxFixedStepsPerFrame, c.Fixed);
        Assert.Equal(1, sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_stall_or_the_frame_after_a_load_advances_by_at_most_the_cap_without_a_warning()
    {
        using var content = new TempContent().Scene("Level", "{ 'objects': [ { 'name': 'Thing' } ] }");
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        var c = new GameObject("c").AddComponent<FixedCounter>();
        host.FrameDelta = 2.0; // a stall: a second window being dragged, a breakpoint
        host.RunFrame();
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime, 4);
        Assert.Equal(Time.MaxFixedStepsPerFrame, c.Fixed);

        Scenes.SetBuildList(["Level"]);
        Scenes.LoadAsync("Level");
        host.FrameDelta = 1.0 / 60.0;
        host.RunFrame();
        // A fresh counter starts at zero, so it measures just the frame that follows the load.
        c = new GameObject("c").AddComponent<FixedCounter>();
        // At 60 steps per second, 0.25 s asks for 15 steps.
        host.FrameDelta = 0.25; // the load's own time, shorter than the cap but more steps than a frame runs
        host.RunFrame();
        Assert.Equal(Time.MaxFixedStepsPerFrame, c.Fixed);
        Assert.Equal(0, sink.Count(LogLevel.Warning));

        host.RunFrame(); // the same long frame in a running game is falling behind
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        // Asking for 15 again, not 22, shows that the 7 steps dropped in the previous frame were
        // not carried over.
        Assert.Contains("Frame needed 15 fixed steps; running 8 and dropping the rest.", sink.Lines);
    }

    [Fact]
    public void Work_posted_from_another_thread_and_awaits_continue_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        // -1 marks work that has not run yet.
        int ranOn = -1, continuedOn = -1;
        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();

        var fromWorker = new TaskCompletionSource();
        async Task Flow()
        {
            await fromWorker.Task;
            continuedOn = Environment.CurrentManagedThreadId;
        }

        // Flow starts on the main thread, so its await captures the context that will resume it
        // there.
        var flow = Flow();
        var completer = new Thread(() => fromWorker.SetResult());
        completer.Start();
        completer.Join();
        // Join has returned, so the result is set. The flow is still pending because its
        // continuation waits for the next frame instead of running on the completing thread.
        Assert.False(flow.IsCompleted);
        host.RunFrame();
        Assert.True(flow.IsCompleted);
        Assert.NotEqual(-1, ranOn);
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(mainThread, continuedOn);
    }

    [Fact]
    public void The_engine_random_repeats_for_a_seed_and_keeps_its_ranges()
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 42 });
        var first = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();
        // Reseeding must restart the same sequence that the RandomSeed option started, so no other
        // draw may come before the first array.
        EngineRandom.Reseed(42);
        var again = Enumerable.Range(0, 20).Select(_ => EngineRandom.Range(0, 3)).ToArray();
        Assert.Equal(first, again);
        // The integer upper bound is exclusive: Range(0, 3) yields 0 to 2. An empty range such as
        // (5, 5) returns its lower bound.
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Equal(5, EngineRandom.Range(5, 5));
        for (int i = 0; i < 1000; i++) Assert.InRange(EngineRandom.Range(-1f, 1f), -1f, 1f);
    }
}
