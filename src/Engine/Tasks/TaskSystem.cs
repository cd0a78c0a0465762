namespace Engine;

/// <summary>Main-thread continuations, frame-task waits and step routines, pumped once per frame.</summary>
internal static class TaskSystem
{
    static readonly FrameWaiterList s_update = new();
    static readonly FrameWaiterList s_late = new();
    [KeptAcrossResets] static int s_unobservedHooked;

    internal static int PendingWaits => s_update.Count + s_late.Count;

    internal static void Reset()
    {
        s_update.Clear();
        s_late.Clear();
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

    internal static Task Add(FrameWaiter waiter, FrameTiming timing)
    {
        (timing == FrameTiming.LateUpdate ? s_late : s_update).Add(waiter);
        return waiter.Task;
    }

    static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        var ex = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception;
        if (ex is OperationCanceledException) return;
        Log.Exception(ex, "unobserved task");
    }
}
