/*
 * Pins down when FrameTask waits complete: in which frame, in what order, on which thread, and how
 * they end when cancelled or failing. HeadlessHost steps frames by hand at 60 per second, so a
 * delay in seconds turns into an exact frame count. Waits are finished by the frame pump, not
 * inside the call that makes their condition true or cancels them, so tests start a wait, change
 * something, run a frame and then look at the task. The last tests cover failure logging, the
 * main-thread rule and per-frame allocation.
 */
namespace Engine.Tests.Tasks;

public sealed class FrameTaskTests
{
    /// <summary>
    /// A load that moves only when the test sets its properties, so the frame in which a wait sees
    /// each change is known.
    /// </summary>
    sealed class FakeLoad : IProgressOperation
    {
        public float Progress { get; set; }
        public bool IsDone { get; set; }
    }

    [Theory]
    [InlineData(false, 1f, 30)]  // 0.5 s of scaled time at 60 fps
    [InlineData(false, 0.5f, 60)] // half speed: twice the frames
    [InlineData(true, 0f, 30)]   // unscaled ignores a stopped clock
    public void Delay_completes_when_the_summed_deltas_reach_the_time(bool unscaled, float timeScale, int frames)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = timeScale;
        var task = FrameTask.Delay(0.5f, unscaled);
        // Stopping one frame short and then running one more shows that the delay ends in exactly
        // that frame, neither early nor late.
        host.RunFrames(frames - 1);
        Assert.False(task.IsCompleted);
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Scaled_delay_does_not_advance_while_time_is_stopped()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var task = FrameTask.Delay(0.1f);
        host.RunFrames(100);
        Assert.False(task.IsCompleted);
        Time.TimeScale = 1f;
        // 0.1 s at 60 fps is 6 frames. Had the 100 stopped frames counted at all, the task would
        // have been done before this.
        host.RunFrames(6);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void Code_after_an_await_runs_on_the_main_thread_during_the_frame_pump()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        async Task Flow()
        {
            log.Add($"start {Time.FrameCount}");
            await FrameTask.NextFrame();
            log.Add($"next {Time.FrameCount} main={MainThread.IsMainThread}");
            await FrameTask.NextFrame();
            log.Add($"next {Time.FrameCount}");
            await FrameTask.Delay(0f);
            log.Add($"delay0 {Time.FrameCount}");
        }

        // Brings the frame count to 1, so the flow's first entry below is "start 1".
        host.RunFrame();
        // An async method runs on the caller's stack up to its first incomplete await, so "start
        // 1" is logged before Forget returns.
        Flow().Forget();
        Assert.Equal(["start 1"], log);
        // Three frames are enough: 2 and 3 for the NextFrame waits and 4 for the zero delay, which
        // still costs a frame. The fourth shows that nothing is logged afterwards.
        host.RunFrames(4);
        Assert.Equal(["start 1", "next 2 main=True", "next 3", "delay0 4"], log);
    }

    [Fact]
    public void Cancel_never_completes_the_wait_inside_the_call_but_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        var task = FrameTask.Delay(10f, cts.Token);
        host.RunFrame();
        // Cancel must not run the waiter's continuation here, inside the caller's own code; the
        // next pump notices the request and ends the task.
        cts.Cancel();
        Assert.False(task.IsCompleted);
        int frame = Time.FrameCount;
        host.RunFrame();
        Assert.True(task.IsCanceled);
        Assert.Equal(frame + 1, Time.FrameCount);
    }

    [Fact]
    public void A_source_cancelled_and_disposed_at_once_still_ends_its_waits_cancelled()
    {
        using var host = new HeadlessHost();
        var cts = new CancellationTokenSource();
        var delay = FrameTask.Delay(5f, unscaled: true, cts.Token);
        var until = FrameTask.WaitUntil(() => false, cts.Token);
        cts.Cancel();
        // With the source already disposed, the pump must still find the request through the token
        // and must not need anything that throws after disposal.
        cts.Dispose();
        host.RunFrame();
        Assert.True(delay.IsCanceled);
        Assert.True(until.IsCanceled);
    }

    [Fact]
    public void A_wait_on_an_already_cancelled_token_ends_cancelled_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var token = new CancellationToken(canceled: true);
        // WaitUntil(() => true) and the finished load would otherwise complete at once. With a
        // cancelled token, cancellation wins and still waits for the next frame.
        var waits = new[]
        {
            FrameTask.NextFrame(token), FrameTask.Delay(1f, token), FrameTask.WaitUntil(() => true, token),
            FrameTask.WaitFor(new FakeLoad { IsDone = true }, token),
        };
        Assert.All(waits, t => Assert.False(t.IsCompleted));
        host.RunFrame();
        Assert.All(waits, t => Assert.True(t.IsCanceled));
    }

    [Fact]
    public void Cancelling_during_the_frame_pump_from_a_continuation_takes_effect_next_frame()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        var victim = FrameTask.Delay(10f, cts.Token);
        // ExecuteSynchronously makes the cancel run inside the pump, as the NextFrame task
        // completes. Without it the callback would go to the thread pool, and the frame in which
        // the cancel lands would be left to chance.
        FrameTask.NextFrame().ContinueWith(_ => cts.Cancel(), TaskContinuationOptions.ExecuteSynchronously);
        host.RunFrame();
        Assert.False(victim.IsCompleted);
        host.RunFrame();
        Assert.True(victim.IsCanceled);
    }

    [Fact]
    public void WaitUntil_completes_at_once_when_true_else_in_the_frame_it_becomes_true()
    {
        using var host = new HeadlessHost();
        // The condition is tried inside the call, so one that already holds costs no frame.
        Assert.True(FrameTask.WaitUntil(() => true).IsCompletedSuccessfully);

        bool flag = false;
        var task = FrameTask.WaitUntil(() => flag);
        host.RunFrames(3);
        Assert.False(task.IsCompleted);
        flag = true;
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);

        int calls = 0;
        // The first call, made by WaitUntil itself, returns false. The second, made by the pump,
        // throws, and the exception must end up in the task and not escape from RunFrame.
        var failing = FrameTask.WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("boom") : false);
        host.RunFrame();
        Assert.IsType<InvalidOperationException>(failing.Exception!.InnerException);
    }

    [Fact]
    public void WaitFor_reports_progress_every_frame_until_done_and_the_changed_reporter_drops_repeats()
    {
        using var host = new HeadlessHost();
        var op = new FakeLoad { Progress = 0f };
        var forwarded = new List<float>();
        // WaitFor reports once at the start, which gives the first 0; the report from the first
        // frame then repeats it and is dropped.
        var task = FrameTask.WaitFor(op, new ChangedProgress<float>(forwarded.Add));
        host.RunFrame();           // 0 again: dropped
        op.Progress = 0.5f;
        host.RunFrames(2);         // 0.5 twice: once
        op.Progress = 1f;
        op.IsDone = true;
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([0f, 0.5f, 1f], forwarded);
    }

    [Fact]
    public void Engine_load_operations_are_waited_on_with_progress()
    {
        using var host = new HeadlessHost();
        var op = new EngineOperation();
        var seen = new List<float>();
        var task = FrameTask.WaitFor(op, new ChangedProgress<float>(seen.Add));
        op.Progress = 0.9f;
        host.RunFrame();
        // Progress was last set to 0.9, yet the final report has to be 1, so a progress bar fed
        // from this ends full.
        op.Complete();
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([0f, 0.9f, 1f], seen);
    }

    [Fact]
    public void Pollable_operations_can_be_awaited_directly()
    {
        using var host = new HeadlessHost();
        var op = new FakeLoad();
        bool resumed = false;
        async Task Flow()
        {
            // FakeLoad has no awaiter of its own, so this await binds to an extension method and
            // not to FrameTask.WaitFor by name.
            await op;
            resumed = true;
        }
        Flow().Forget();
        host.RunFrames(2);
        Assert.False(resumed);
        op.IsDone = true;
        host.RunFrame();
        Assert.True(resumed);
    }

    [Fact]
    public void Late_timed_waits_resume_after_the_late_updates()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var go = new GameObject("probe");
        go.AddComponent<LateProbe>().Order = order;
        async Task Flow()
        {
            await FrameTask.NextFrame(FrameTiming.LateUpdate);
            order.Add("late wait");
            await FrameTask.NextFrame();
            order.Add("update wait");
        }
        Flow().Forget();
        // Frame 1 runs LateUpdate and then the late wait, which starts a wait with the default
        // timing. That one resumes in frame 2 before LateUpdate, so "update wait" comes ahead of
        // the second "late".
        host.RunFrames(2);
        Assert.Equal(["late", "late wait", "update wait", "late"], order);
    }

    sealed class LateProbe : Behaviour
    {
        /// <summary>
        /// Has to be set right after AddComponent, before the first frame calls LateUpdate.
        /// </summary>
        public List<string> Order = null!;
        protected internal override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void Forget_keeps_cancellation_silent_and_logs_other_failures()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        // Already failed, so it is logged within Forget. The third task fails after Forget and is
        // logged when SetException runs; no frame is needed for either.
        Task.FromException(new InvalidOperationException("flow broke")).Forget();
        var tcs = new TaskCompletionSource();
        tcs.Task.Forget();
        tcs.SetException(new FormatException("later"));
        // Only these two; other tests' garbage may add unobserved-task lines meanwhile.
        var forgotten = sink.Lines.Where(l => l.StartsWith("forgotten task: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, forgotten.Count);
        Assert.Contains("InvalidOperationException: flow broke", forgotten[0]);
        Assert.Contains("FormatException: later", forgotten[1]);
    }

    /// <summary>
    /// Kept out of line so that no reference to the task lingers in the caller's stack frame, where
    /// it could keep the task alive through the collections below.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void DropFaultedTask() => _ = Task.Run(() => throw new FormatException("nobody looked"));

    [Fact]
    public void Unobserved_task_failures_are_logged()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        DropFaultedTask();
        // The failure is announced when the faulted task is finalized. The sleep gives the pool
        // thread time to run it, the collection finds it, and up to 50 rounds make up for unlucky
        // timing.
        for (int i = 0; i < 50 && !sink.Contains("nobody looked"); i++)
        {
            Thread.Sleep(10);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.True(sink.Contains("unobserved task: System.FormatException: nobody looked"));
    }

    [Fact]
    public void Frame_tasks_refuse_to_start_off_the_main_thread()
    {
        using var host = new HeadlessHost();
        Exception? error = null;
        var worker = new Thread(() =>
        {
            // The refusal is thrown from the call itself, not stored in a task. It has to be
            // caught here, since an unhandled exception on a thread ends the process.
            try { FrameTask.NextFrame(); }
            catch (Exception ex) { error = ex; }
        });
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void Waiting_tasks_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var tasks = new List<Task>();
        bool never = false;
        for (int i = 0; i < 100; i++)
        {
            tasks.Add(FrameTask.Delay(1000f));
            tasks.Add(FrameTask.WaitUntil(() => never));
        }
        // Warm-up, so that first-run costs such as compiling methods fall outside the measured
        // frames.
        host.RunFrames(10);
        // The counter covers this thread alone, which is also the one that runs the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(tasks, t => Assert.False(t.IsCompleted));
    }
}
