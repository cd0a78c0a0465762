namespace Engine;

/// <summary>
/// Awaitable waits on the frame loop. Each completes on the main thread during the frame pump of its timing, so code
/// after the await runs there too. Cancelled waits end with an <see cref="OperationCanceledException"/> on a later
/// frame, never inside the cancelling call.
/// </summary>
public static class FrameTask
{
    /// <summary>
    /// Waits until the frame deltas summed from the next frame on reach <paramref name="seconds"/>: scaled deltas,
    /// or unscaled ones when <paramref name="unscaled"/>. Zero or less waits one frame.
    /// </summary>
    public static Task Delay(float seconds, bool unscaled = false, FrameTiming timing = FrameTiming.Update,
        CancellationToken token = default) =>
        TaskSystem.Add(new DelayWaiter(seconds, unscaled, token), timing);

    public static Task Delay(float seconds, bool unscaled, CancellationToken token) =>
        Delay(seconds, unscaled, FrameTiming.Update, token);

    public static Task Delay(float seconds, CancellationToken token) =>
        Delay(seconds, false, FrameTiming.Update, token);

    /// <summary>
    /// <see cref="Delay(float, bool, FrameTiming, CancellationToken)"/> for flows that wait again and again: the same
    /// completion frame and resume order, with no allocation once warm. Await the result once, on the main thread;
    /// its waiter is reused after that.
    /// </summary>
    public static ValueTask DelayPooled(float seconds, bool unscaled = false, FrameTiming timing = FrameTiming.Update,
        CancellationToken token = default) =>
        PooledDelayWaiter.Rent(seconds, unscaled, timing, token);

    public static ValueTask DelayPooled(float seconds, CancellationToken token) =>
        DelayPooled(seconds, false, FrameTiming.Update, token);

    /// <summary>Resumes in the next frame.</summary>
    public static Task NextFrame(FrameTiming timing = FrameTiming.Update, CancellationToken token = default) =>
        TaskSystem.Add(new NextFrameWaiter(token), timing);

    public static Task NextFrame(CancellationToken token) => NextFrame(FrameTiming.Update, token);

    /// <summary>
    /// Completes at once when <paramref name="predicate"/> already holds, else in the first frame it holds (checked
    /// once per frame). A throwing predicate fails the task.
    /// </summary>
    public static Task WaitUntil(Func<bool> predicate, CancellationToken token = default,
        FrameTiming timing = FrameTiming.Update)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        if (!token.IsCancellationRequested)
        {
            try { if (predicate()) return Task.CompletedTask; }
            catch (Exception ex) { return Task.FromException(ex); }
        }
        return TaskSystem.Add(new ConditionWaiter(predicate, token), timing);
    }

    /// <summary>Waits until <paramref name="operation"/> is done, polled once per frame.</summary>
    public static Task WaitFor(IPollable operation, CancellationToken token = default) =>
        WaitFor(operation, null, token);

    /// <summary>
    /// Waits until <paramref name="operation"/> is done, reporting its progress now and on every frame until it is
    /// done (the last report is the progress it finished with).
    /// </summary>
    public static Task WaitFor(IPollable operation, IProgress<float>? progress, CancellationToken token = default,
        FrameTiming timing = FrameTiming.Update)
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (!token.IsCancellationRequested)
        {
            if (progress != null && operation is IProgressOperation p) progress.Report(p.Progress);
            if (operation.IsDone) return Task.CompletedTask;
        }
        return TaskSystem.Add(new OperationWaiter(operation, progress, token), timing);
    }

    /// <summary>Schedules task work and continuations on the main thread (run in the frame's continuation pump).</summary>
    public static TaskScheduler MainThreadScheduler => MainThread.Scheduler;
}
