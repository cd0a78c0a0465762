namespace Engine;

/// <summary>Main-thread continuations, frame-task waits and step routines, pumped once per frame.</summary>
internal static class TaskSystem
{
    static readonly FrameWaiterList s_update = new();
    static readonly FrameWaiterList s_late = new();
    // Flows that wait at once (views opening and closing, a result's pause) find their delays ready, so a new high of
    // waits at once, late in a run, builds none.
    const int ReadyDelays = 8;
    static readonly Stack<PooledDelayWaiter> s_idleDelays = ReadyIdleDelays(new Stack<PooledDelayWaiter>(ReadyDelays));
    [KeptAcrossResets] static int s_unobservedHooked;

    internal static int PendingWaits => s_update.Count + s_late.Count;

    internal static void Reset()
    {
        s_update.Clear();
        s_late.Clear();
        s_idleDelays.Clear();
        ReadyIdleDelays(s_idleDelays);
        if (Interlocked.Exchange(ref s_unobservedHooked, 1) == 0)
            TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    /// <summary>Frame step 5: posted continuations, then update-timed waits, then step routines.</summary>
    internal static void Pump()
    {
        MainThread.Pump();
        s_update.Pump();
        RoutineRunner.Pump();
    }

    /// <summary>After the late updates: late-timed waits.</summary>
    internal static void PumpLate() => s_late.Pump();

    internal static Task Add(TaskFrameWaiter waiter, FrameTiming timing)
    {
        Enqueue(waiter, timing);
        return waiter.Task;
    }

    internal static void Enqueue(FrameWaiter waiter, FrameTiming timing) =>
        (timing == FrameTiming.LateUpdate ? s_late : s_update).Add(waiter);

    internal static PooledDelayWaiter? RentDelay() => s_idleDelays.TryPop(out var waiter) ? waiter : null;

    internal static void ReturnDelay(PooledDelayWaiter waiter) => s_idleDelays.Push(waiter);

    static Stack<PooledDelayWaiter> ReadyIdleDelays(Stack<PooledDelayWaiter> idle)
    {
        while (idle.Count < ReadyDelays) idle.Push(new PooledDelayWaiter());
        return idle;
    }

    static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        var ex = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception;
        if (ex is OperationCanceledException) return;
        Log.Exception(ex, "unobserved task");
    }
}
