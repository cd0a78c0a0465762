using System.Threading.Tasks.Sources;

namespace Engine;

/// <summary>
/// A delay seen as a <see cref="ValueTask"/> and reused, so a flow that waits again and again allocates nothing.
/// Back in the pool once it is both off the pending list and its result was taken; a value task of an earlier use
/// is refused from then on.
/// </summary>
internal sealed class PooledDelayWaiter : FrameWaiter, IValueTaskSource
{
    ManualResetValueTaskSourceCore<bool> _core;
    FrameDelay _delay;
    bool _removed, _consumed;

    public static ValueTask Rent(double seconds, bool unscaled, FrameTiming timing, CancellationToken token)
    {
        RequireMainThread();
        var waiter = TaskSystem.RentDelay() ?? new PooledDelayWaiter();
        waiter._delay = new FrameDelay(seconds, unscaled);
        waiter._removed = waiter._consumed = false;
        waiter.Start(token);
        TaskSystem.Enqueue(waiter, timing);
        return new ValueTask(waiter, waiter._core.Version);
    }

    protected override bool Poll() => _delay.Advance();

    protected override void Succeed() => Signal(null);

    protected override void Fail(Exception error) => Signal(error);

    protected override void CancelWith(CancellationToken token) => Signal(new OperationCanceledException(token));

    // The continuation runs inline here, inside the pump: one that throws must not stop the other waits.
    void Signal(Exception? error)
    {
        try
        {
            if (error == null) _core.SetResult(true);
            else _core.SetException(error);
        }
        catch (Exception ex) { Log.Exception(ex, "main-thread continuation"); }
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    // It always completes on the main thread inside the pump, where code awaiting a task resumes inline: posting to
    // the captured main-thread context would move the resume to the next frame's queue instead.
    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);

    public void GetResult(short token)
    {
        bool completed = _core.GetStatus(token) != ValueTaskSourceStatus.Pending;
        try { _core.GetResult(token); }
        finally
        {
            if (completed)
            {
                _core.Reset();
                _consumed = true;
                ReturnWhenFree();
            }
        }
    }

    internal override void Removed()
    {
        _removed = true;
        ReturnWhenFree();
    }

    // The pool is the main thread's; a result taken elsewhere leaves the waiter to the collector.
    void ReturnWhenFree()
    {
        if (_removed && _consumed && MainThread.IsMainThread) TaskSystem.ReturnDelay(this);
    }
}
