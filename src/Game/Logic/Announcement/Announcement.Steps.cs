using Engine;

namespace Game;

// The steps between a push's tweens, kept in the component so that pushing again and again allocates nothing.
public sealed partial class Announcement
{
    /// <summary>The tween the shown message waits on before its next step.</summary>
    enum Wait { None, FadeIn, Scale, FadeOut }

    [NonSerialized] Wait _waitingFor;
    // Bumped by every push: the resume posted when an older message's entrance ended sees it moved on.
    [NonSerialized] int _push, _entrancePush;
    [NonSerialized] FrameDelay _hold;
    [NonSerialized] int _holdFrom = -1; // the frame the running hold started in; below 0 while none runs
    [NonSerialized] bool _isPolling;
    [NonSerialized] ValueTask _poll;
    // Built with the component, so that its first message allocates nothing either.
    [NonSerialized] Action? _onPolled;
    [NonSerialized] SendOrPostCallback? _resumeAfterEntrance, _resumeToNothing;

    void PrepareSteps()
    {
        _onPolled = OnPolled;
        _resumeAfterEntrance = _ => ResumeAfterEntrance();
        _resumeToNothing = static _ => { };
    }

    void WaitFor(Wait wait, Tween tween)
    {
        if (tween.IsActive) _waitingFor = wait;
        else if (wait != Wait.FadeOut) StartHold(); // killed with the component: nothing to wait for
    }

    void TweenEnded(Wait wait)
    {
        if (_waitingFor != wait) return;
        _waitingFor = Wait.None;
        if (wait == Wait.FadeOut)
        {
            MainThread.Post(_resumeToNothing!, null);
            return;
        }
        _entrancePush = _push;
        MainThread.Post(_resumeAfterEntrance!, null);
    }

    void DropWait()
    {
        if (_waitingFor == Wait.None) return;
        _waitingFor = Wait.None;
        MainThread.Post(_resumeToNothing!, null);
    }

    // A wait on a tween resumes from the main-thread queue, as an awaited tween does; a dropped wait resumes to
    // nothing but still takes its turn there, since a replay paces that queue by its count.
    void ResumeAfterEntrance()
    {
        if (_entrancePush == _push) StartHold();
    }

    void StartHold()
    {
        _hold = new FrameDelay(_fadeOutDelay, unscaled: false);
        _holdFrom = Time.FrameCount;
        if (!_isPolling) PollNextFrame();
    }

    void DropHold() => _holdFrom = -1;

    // One pooled one-frame wait at a time, for as long as a hold runs: a push during the hold counts afresh on the
    // same wait, so a crowd of pushes never piles up waits.
    void PollNextFrame()
    {
        _isPolling = true;
        _poll = FrameTask.DelayPooled(0f);
        _poll.GetAwaiter().UnsafeOnCompleted(_onPolled!);
    }

    void OnPolled()
    {
        var poll = _poll;
        _poll = default;
        _isPolling = false;
        poll.GetAwaiter().GetResult(); // gives the wait back to its pool
        if (_holdFrom < 0) return;
        // A hold counts the frames after the one it started in, as a frame delay does.
        if (Time.FrameCount <= _holdFrom || !_hold.Advance())
        {
            PollNextFrame();
            return;
        }
        DropHold();
        _tweenFadeOut!.Restart();
        WaitFor(Wait.FadeOut, _tweenFadeOut);
    }
}
