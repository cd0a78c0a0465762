using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// An engine operation that completes on the frame loop (scene loads, unloads). Awaitable: continuations run on a
/// later frame, on the main thread. A failed operation faults its task with the reason.
/// </summary>
public class EngineOperation : IProgressOperation
{
    readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>0 at the start, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Why the operation failed; null while running and after success.</summary>
    public Exception? Exception { get; private set; }

    public Task Task => _completion.Task;

    /// <summary>Raised once, when the operation completes or fails.</summary>
    public event Action<EngineOperation>? Completed;

    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult();
        RaiseCompleted();
    }

    internal void Fail(Exception exception)
    {
        if (IsDone) return;
        IsDone = true;
        Exception = exception;
        _completion.TrySetException(exception);
        // The failure is reported through Exception, Completed and the log; an await still throws it. Left unobserved,
        // the finaliser would report it again at some later collection, in whatever run is live by then.
        _ = _completion.Task.Exception;
        RaiseCompleted();
    }

    void RaiseCompleted()
    {
        var handler = Completed;
        Completed = null;
        if (handler == null) return;
        try { handler(this); }
        catch (Exception ex) { Log.Exception(ex, "EngineOperation.Completed"); }
    }
}
