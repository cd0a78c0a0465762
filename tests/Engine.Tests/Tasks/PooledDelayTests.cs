/*
 * Holds FrameTask.DelayPooled to the behaviour of FrameTask.Delay while requiring that it reuses
 * its waiters. A pooled waiter is freed once its result has been taken, so a ValueTask from it may
 * be consumed once, and stale copies must be refused. The tests compare resume frames and order
 * with plain tasks, then cover cancellation, reuse, a host reset, allocation and the logging done
 * by Forget. Log and counter are static because the async flows are, so tests reset them before
 * use.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.Tasks;

public sealed class PooledDelayTests
{
    static readonly List<string> s_log = new();
    static int s_rounds;

    /// <summary>
    /// Reference flow: the same steps as PooledFlow, but on a Task-based delay.
    /// </summary>
    static async Task TaskFlow(string name, float seconds, bool unscaled, FrameTiming timing)
    {
        await FrameTask.Delay(seconds, unscaled, timing);
        s_log.Add($"{name} {Time.FrameCount}");
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    static async ValueTask PooledFlow(string name, float seconds, bool unscaled, FrameTiming timing)
    {
        await FrameTask.DelayPooled(seconds, unscaled, timing);
        s_log.Add($"{name} {Time.FrameCount}");
    }

    /// <summary>
    /// The cases are normal speed, half speed, real time with the clock stopped, a zero delay, and
    /// the late phase of the frame. The longest is 2 s, or 120 frames, well under the limit of 400
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f, FrameTiming.Update)]
    [InlineData(0.5f, false, 0.5f, FrameTiming.Update)]
    [InlineData(0.5f, true, 0f, FrameTiming.Update)]
    [InlineData(0f, false, 1f, FrameTiming.Update)]
    [InlineData(2f, false, 1f, FrameTiming.LateUpdate)]
    public void A_pooled_delay_resumes_in_the_frame_and_the_order_a_task_delay_does(
        float seconds, bool unscaled, float timeScale, FrameTiming timing)
    {
        using var host = new HeadlessHost();
        s_log.Clear();
        Time.TimeScale = timeScale;
        host.RunFrame();
        PooledFlow("pooled", seconds, unscaled, timing).Forget();
        // Placed between two pooled waits, so the pooled ones must keep their turn relative to it
        // on both sides.
        TaskFlow("task", seconds, unscaled, timing).Forget();
        PooledFlow("pooled again", seconds, unscaled, timing).Forget();

        Assert.True(host.RunUntil(() => s_log.Count == 3, 400));

        // The frame is taken from the middle entry, which should be the task's, so the pooled
        // flows are measured against it and not against a fixed number.
        int frame = int.Parse(s_log[1].Split(' ')[^1]);
        Assert.Equal([$"pooled {frame}", $"task {frame}", $"pooled again {frame}"], s_log);
    }

    [Fact]
    public void A_cancel_ends_the_wait_on_a_later_frame_never_inside_the_call()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        var wait = FrameTask.DelayPooled(10f, cts.Token);
        // A zero delay would be due in the very frame that ends it, yet the cancelled token
        // decides: it ends cancelled, not completed.
        var already = FrameTask.DelayPooled(0f, new CancellationToken(canceled: true));
        host.RunFrame();
        cts.Cancel();
        Assert.False(wait.IsCompleted);
        Assert.True(already.IsCanceled);

        host.RunFrame();

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void A_value_task_of_an_earlier_use_is_refused_and_leaves_the_new_wait_alone()
    {
        using var host = new HeadlessHost();
        var first = FrameTask.DelayPooled(0f);
        host.RunFrame();
        first.Forget(); // takes the result: the waiter is free
        var second = FrameTask.DelayPooled(0.1f);

        // The ValueTask still carries the token of its earlier use, so even asking for its state
        // must throw and not report on the wait that may now own the same waiter.
        Assert.Throws<InvalidOperationException>(() => first.IsCompleted);
        Assert.Throws<InvalidOperationException>(() => { _ = first.AsTask(); });

        // 0.1 s is 6 frames: still pending after 5 and done after the sixth, so the refused calls
        // neither ended nor delayed it.
        host.RunFrames(5);
        Assert.False(second.IsCompleted);
        host.RunFrame();
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_reset_abandons_pending_waits_and_the_next_run_waits_afresh()
    {
        ValueTask abandoned;
        using (var old = new HeadlessHost())
        {
            // Needs 6 frames but gets one before its host goes away. If it survived the reset, the
            // 10 frames below would complete it.
            abandoned = FrameTask.DelayPooled(0.1f);
            old.RunFrame();
        }
        using var host = new HeadlessHost();
        var fresh = FrameTask.DelayPooled(0.1f);
        host.RunFrames(10);

        Assert.False(abandoned.IsCompleted);
        Assert.True(fresh.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The pooling builder reuses the object that holds the suspended method; with the default
    /// builder each suspended call would allocate one and hide what the delays cost.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    static async ValueTask Round(CancellationToken token)
    {
        await FrameTask.DelayPooled(0.05f, token);
        await FrameTask.DelayPooled(0f, token);
        s_rounds++;
    }

    [Fact]
    public void A_forgotten_pooled_flow_that_waits_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        void Run()
        {
            Round(cts.Token).Forget();
            // The 0.05 s delay takes about 3 frames and the zero delay one more, so 6 frames let
            // the round finish and hand back what it borrowed before the next starts.
            host.RunFrames(6);
        }
        s_rounds = 0;
        Run();
        Run();

        Assert.Equal(0, SteadyAllocations.Least(Run));
        // At least two warm-up rounds and a measured one must have finished; otherwise zero
        // allocations could just mean that the flow never got through.
        Assert.True(s_rounds >= 3);
    }

    [Fact]
    public void A_new_host_has_delays_ready_for_eight_forgotten_waits_at_once()
    {
        using var host = new HeadlessHost();
        void Wait(int count)
        {
            for (int i = 0; i < count; i++) FrameTask.DelayPooled(0.05f).Forget();
            host.RunFrames(6);
        }
        // Warms the code with a single wait, so the eight waiters needed next must have been ready
        // from the start and not left over from an earlier burst.
        Wait(1);

        // One run only: a repeat could pass by reusing waiters that the run before it had
        // allocated.
        Assert.Equal(0, SteadyAllocations.Least(() => Wait(8), runs: 1));
        Assert.Equal(0, TaskSystem.PendingWaits);
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    static async ValueTask Failing(CancellationToken token)
    {
        await FrameTask.DelayPooled(0f, token);
        throw new FormatException("pooled flow broke");
    }

    [Fact]
    public void A_forgotten_value_task_keeps_cancellation_silent_and_logs_other_failures()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        using var cts = new CancellationTokenSource();
        Failing(cts.Token).Forget();
        // The await throws the cancellation, so the FormatException behind it is never reached and
        // nothing may be logged.
        Failing(new CancellationToken(canceled: true)).Forget();
        // Forgotten last but logged first, because it has already failed, while Failing breaks
        // only once a frame has run.
        new ValueTask(Task.FromException(new InvalidOperationException("done broke"))).Forget();

        host.RunFrames(2);

        var forgotten = sink.Lines.Where(l => l.StartsWith("forgotten task: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, forgotten.Count);
        Assert.Contains("InvalidOperationException: done broke", forgotten[0]);
        Assert.Contains("FormatException: pooled flow broke", forgotten[1]);
    }

    [Fact]
    public void A_continuation_that_throws_is_logged_and_the_other_waits_still_complete()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        var throwing = FrameTask.DelayPooled(0f);
        // Hooked up directly on the awaiter, so no async method catches the exception and it
        // reaches whatever runs the continuation. It was started before the other wait, which must
        // still complete.
        throwing.GetAwaiter().OnCompleted(() => throw new FormatException("continuation broke"));
        var other = FrameTask.DelayPooled(0f);

        host.RunFrame();

        Assert.True(other.IsCompletedSuccessfully);
        Assert.True(sink.Contains("main-thread continuation: System.FormatException: continuation broke"));
    }
}
