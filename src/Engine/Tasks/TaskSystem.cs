namespace Engine;

/// <summary>Main-thread continuations, frame-task waits and step routines, pumped once per frame.</summary>
internal static class TaskSystem
{
    static readonly FrameWaiterList s_update = new();
    static readonly FrameWaiterList s_late = new();
    static readonly Stack<PooledDelayWaiter> s_idleDelays = new();
    [KeptAcrossResets] static int s_unobservedHooked;

    internal static int PendingWaits => s_update.Count + s_late.Count;

    internal static void Reset()
    {
        s_update.Clear();
        s_late.Clear();
        s_idleDelays.Clear();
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

    static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        var ex = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception;
        if (ex is OperationCanceledException) return;
        Log.Exception(ex, "unobserved task");
    }
}
