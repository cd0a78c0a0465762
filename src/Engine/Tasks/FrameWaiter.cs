namespace Engine;

/// <summary>
/// One pending frame task. Polled by the frame loop; completes on the main thread, so awaiting code resumes inline
/// in the pump. A cancellation request only marks the wait: it completes as cancelled on a later frame, never inside
/// <see cref="CancellationTokenSource.Cancel()"/>.
/// </summary>
internal abstract class FrameWaiter
{
    CancellationToken _token;
    int _createdFrame;
    CancellationTokenRegistration _registration;
    volatile int _cancelFrame = -1;

    internal bool IsFinished { get; private set; }

    internal static void RequireMainThread()
    {
        if (!MainThread.IsMainThread)
            throw new InvalidOperationException("Frame tasks are started on the main thread; post to it first.");
    }

    /// <summary>Arms the wait; it is first polled next frame. A pooled waiter is armed again for each use.</summary>
    protected void Start(CancellationToken token)
    {
        RequireMainThread();
        _token = token;
        _createdFrame = Time.FrameCount;
        _cancelFrame = -1;
        IsFinished = false;
        if (token.CanBeCanceled)
            _registration = token.UnsafeRegister(static s => ((FrameWaiter)s!).OnCancelRequested(), this);
    }

    // Any thread; inside Cancel(). Only remembers when it happened.
    void OnCancelRequested() => _cancelFrame = Time.FrameCount;

    /// <summary>True when the wait is over this frame.</summary>
    protected abstract bool Poll();

    protected abstract void Succeed();

    protected abstract void Fail(Exception error);

    protected abstract void CancelWith(CancellationToken token);

    internal void Step()
    {
        if (IsFinished) return;
        int frame = Time.FrameCount;
        int cancelFrame = _cancelFrame;
        if (cancelFrame >= 0 && frame > cancelFrame)
        {
            var token = _token;
            Finish();
            CancelWith(token);
            return;
        }
        if (frame <= _createdFrame) return;

        bool done;
        try { done = Poll(); }
        catch (Exception ex)
        {
            Finish();
            Fail(ex);
            return;
        }
        if (!done) return;
        Finish();
        Succeed();
    }

    /// <summary>Engine reset: the wait never completes; its owner is gone with the old run.</summary>
    internal void Abandon() => Finish();

    /// <summary>Taken off the pending list, some time after it finished.</summary>
    internal virtual void Removed() { }

    void Finish()
    {
        IsFinished = true;
        _registration.Dispose();
        _registration = default;
        _token = default;
    }
}

/// <summary>
/// Frame deltas summed towards a wait's length, as frame delays count them; a component that times itself uses it to
/// end in the same frame a delay would.
/// </summary>
public struct FrameDelay(double seconds, bool unscaled)
{
    // Float deltas summed over many frames land a hair either side of the target.
    const double Tolerance = 1e-5;
    double _elapsed;

    /// <summary>Adds this frame's delta; true once the length is reached.</summary>
    public bool Advance()
    {
        _elapsed += unscaled ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        return !(_elapsed + Tolerance < seconds);
    }
}
