namespace Engine;

/// <summary>
/// One pending frame task. Polled by the frame loop; completes on the main thread, so awaiting code resumes inline
/// in the pump. A cancellation request only marks the wait: it completes as cancelled on a later frame, never inside
/// <see cref="CancellationTokenSource.Cancel()"/>.
/// </summary>
internal abstract class FrameWaiter
{
    readonly TaskCompletionSource _completion = new();
    readonly CancellationToken _token;
    readonly int _createdFrame;
    CancellationTokenRegistration _registration;
    volatile int _cancelFrame = -1;

    protected FrameWaiter(CancellationToken token)
    {
        if (!MainThread.IsMainThread)
            throw new InvalidOperationException("Frame tasks are started on the main thread; post to it first.");
        _token = token;
        _createdFrame = Time.FrameCount;
        if (token.CanBeCanceled)
            _registration = token.UnsafeRegister(static s => ((FrameWaiter)s!).OnCancelRequested(), this);
    }

    public Task Task => _completion.Task;

    internal bool IsFinished { get; private set; }

    // Any thread; inside Cancel(). Only remembers when it happened.
    void OnCancelRequested() => _cancelFrame = Time.FrameCount;

    /// <summary>True when the wait is over this frame.</summary>
    protected abstract bool Poll();

    internal void Step()
    {
        if (IsFinished) return;
        int frame = Time.FrameCount;
        int cancelFrame = _cancelFrame;
        if (cancelFrame >= 0 && frame > cancelFrame)
        {
            Finish();
            _completion.TrySetCanceled(_token);
            return;
        }
        if (frame <= _createdFrame) return;

        bool done;
        try { done = Poll(); }
        catch (Exception ex)
        {
            Finish();
            _completion.TrySetException(ex);
            return;
        }
        if (!done) return;
        Finish();
        _completion.TrySetResult();
    }

    /// <summary>Engine reset: the wait never completes; its owner is gone with the old run.</summary>
    internal void Abandon() => Finish();

    void Finish()
    {
        IsFinished = true;
        _registration.Dispose();
    }
}

internal sealed class NextFrameWaiter(CancellationToken token) : FrameWaiter(token)
{
    protected override bool Poll() => true;
}

internal sealed class DelayWaiter(double seconds, bool unscaled, CancellationToken token) : FrameWaiter(token)
{
    // Float deltas summed over many frames land a hair either side of the target.
    const double Tolerance = 1e-5;
    double _elapsed;

    protected override bool Poll()
    {
        _elapsed += unscaled ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        return !(_elapsed + Tolerance < seconds);
    }
}

internal sealed class ConditionWaiter(Func<bool> predicate, CancellationToken token) : FrameWaiter(token)
{
    protected override bool Poll() => predicate();
}

internal sealed class OperationWaiter(IPollable operation, IProgress<float>? progress, CancellationToken token)
    : FrameWaiter(token)
{
    protected override bool Poll()
    {
        if (progress != null && operation is IProgressOperation p) progress.Report(p.Progress);
        return operation.IsDone;
    }
}
