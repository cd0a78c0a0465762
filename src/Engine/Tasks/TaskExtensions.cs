using System.Runtime.CompilerServices;

namespace Engine;

public static class TaskExtensions
{
    /// <summary>
    /// Starts a flow without awaiting it. Cancellation ends it silently; any other failure is logged.
    /// </summary>
    public static void Forget(this Task? task)
    {
        if (task == null) return;
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }
        task.ContinueWith(static t => Observe(t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Starts a flow without awaiting it, allocating nothing: the result is taken when it ends, so a pooled flow goes
    /// back to its pool. Cancellation ends it silently; any other failure is logged.
    /// </summary>
    public static void Forget(this ValueTask task)
    {
        if (task.IsCompleted) Observe(task);
        else ForgottenValueTask.Watch(task);
    }

    /// <summary>Starts a flow without awaiting it; one that is already done costs nothing.</summary>
    public static void Forget<T>(this ValueTask<T> task)
    {
        if (!task.IsCompleted)
        {
            task.AsTask().Forget();
            return;
        }
        try { task.GetAwaiter().GetResult(); }
        catch (OperationCanceledException) { }
        catch (Exception ex) { Log.Exception(ex, "forgotten task"); }
    }

    internal static void Observe(ValueTask task)
    {
        try { task.GetAwaiter().GetResult(); }
        catch (OperationCanceledException) { }
        catch (Exception ex) { Log.Exception(ex, "forgotten task"); }
    }

    static void Observe(Task t)
    {
        if (!t.IsFaulted) return;
        var ex = t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception;
        if (ex is OperationCanceledException) return;
        Log.Exception(ex, "forgotten task");
    }

    /// <summary>Lets any pollable operation be awaited; it is polled once per frame.</summary>
    public static TaskAwaiter GetAwaiter(this IPollable operation) => FrameTask.WaitFor(operation).GetAwaiter();
}
