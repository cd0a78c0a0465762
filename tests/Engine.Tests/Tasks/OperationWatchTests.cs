/*
 * Checks that OperationWatch, which reports a finished operation through a callback, keeps the
 * timing of an awaited FrameTask.WaitFor without allocating on each use. Operations are finished
 * by hand through IsDone, and the host's frames decide when the watch notices. The first test
 * interleaves both kinds of wait and compares their log entries; the others cover a throwing
 * callback and repeated use.
 */
namespace Engine.Tests.Tasks;

public sealed class OperationWatchTests
{
    sealed class Operation : IPollable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Static so that the static AwaitedWait can write to it. It outlives a test, so it is cleared
    /// before each stage that reads it.
    /// </summary>
    static readonly List<string> s_log = new();

    /// <summary>
    /// The yardstick: an ordinary awaited wait that logs the frame in which it resumes.
    /// </summary>
    static async Task AwaitedWait(string name, IPollable operation, CancellationToken token)
    {
        await FrameTask.WaitFor(operation, token);
        s_log.Add($"{name} {Time.FrameCount}");
    }

    [Fact]
    public void A_watch_calls_back_in_the_frame_and_the_order_an_awaited_wait_resumes_and_a_cancelled_one_never()
    {
        using var host = new HeadlessHost();
        s_log.Clear();
        var watch = new OperationWatch(_ => s_log.Add($"watch {Time.FrameCount}"));
        var done = new Operation { IsDone = true };
        // The operation is already done, so the callback runs inside Start and no frame passes
        // before the check.
        watch.Start(done);
        Assert.Equal([$"watch {Time.FrameCount}"], s_log);

        s_log.Clear();
        var late = new Operation();
        watch.Start(late);
        // Started between the two watches, so the expected log of watch, task, watch shows that
        // callbacks and resumed tasks share one order, that of starting.
        AwaitedWait("task", late, CancellationToken.None).Forget();
        // Started again while the first wait is pending: both are heard.
        watch.Start(late);
        host.RunFrames(3);
        Assert.Empty(s_log);
        late.IsDone = true;
        host.RunFrame();
        int frame = Time.FrameCount;
        Assert.Equal([$"watch {frame}", $"task {frame}", $"watch {frame}"], s_log);

        s_log.Clear();
        using var cts = new CancellationTokenSource();
        var cancelled = new Operation();
        watch.Start(cancelled, cts.Token);
        // Both the cancel and the completion are in place before the next frame; the cancel must
        // win and the callback stay silent.
        cts.Cancel();
        cancelled.IsDone = true;
        host.RunFrames(3);
        Assert.Empty(s_log);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_waits_go_on()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        var operation = new Operation();
        int heard = 0;
        // Started first, so that the second callback is heard only if the exception is caught
        // around the first one.
        new OperationWatch(_ => throw new InvalidOperationException("broken")).Start(operation);
        new OperationWatch(_ => heard++).Start(operation);
        operation.IsDone = true;
        host.RunFrame();
        Assert.Equal(1, heard);
        Assert.Equal(1, sink.Count(LogLevel.Error));
    }

    [Fact]
    public void Watching_again_and_again_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var operation = new Operation();
        using var cts = new CancellationTokenSource();
        // Resetting IsDone lets the same operation be waited on again. Left true, the next Start
        // would call back at once and skip the pending path that is to be measured.
        var watch = new OperationWatch(static op => ((Operation)op).IsDone = false);
        void Watch()
        {
            watch.Start(operation, cts.Token);
            // The operation is still unfinished in this frame, so the watch has to be held over
            // it. The callback comes in the first of the two frames below.
            host.RunFrame();
            operation.IsDone = true;
            host.RunFrames(2);
        }
        // A first run outside the measurement takes the one-time costs.
        Watch();
        Assert.Equal(0, SteadyAllocations.Least(Watch));
    }
}
