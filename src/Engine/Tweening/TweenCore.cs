using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The pooled state of one tween, sequence or delayed call. Handles (<see cref="Tween"/>) point at a core together with
/// the version they were made for; killing bumps the version, so a handle kept past its tween's life is simply dead,
/// even after the core was reused for another tween.
/// </summary>
internal abstract partial class TweenCore
{
    // Loops crossed with callbacks in one update; an endless tween with a tiny duration skips the surplus.
    const int MaxWrapsPerUpdate = 64;

    // The per-frame pass streams through the cores, so a core holds only what a frame reads; everything else
    // lives in its TweenCold, made once with the core and kept across pool reuse. Every extra byte here costs.
    internal EngineObject? Target;
    internal Action? OnUpdate;
    internal TweenCold Cold = null!;
    // Playhead: the loop being played and the position inside it (0..Duration).
    internal float Position;
    internal float Duration;
    internal float TimeScale = 1f;
    // Bumped by every jump, turn and kill: a walk that sees it change after a callback stops at once.
    internal int Stamp;
    internal int Loop;
    internal LoopType LoopType;
    internal Ease Ease;
    bool _isPlaying;
    // Cached "playing, started, forward past its delay, not complete": the per-frame fast path tests only this.
    // Everything that changes one of those clears it; the next slow update sets it again.
    internal bool Steady;
    internal bool Unscaled;
    internal bool HasStarted;
    internal bool IsComplete;
    internal bool IsBackwards;

    internal bool IsPlaying
    {
        get => _isPlaying;
        set
        {
            _isPlaying = value;
            // Also when a callback inside a walk had made the tween steady again.
            if (!value) Steady = false;
        }
    }

    internal int Version { get => Cold.Version; set => Cold.Version = value; }
    internal float Delay { get => Cold.Delay; set => Cold.Delay = value; }
    internal float ElapsedDelay { get => Cold.ElapsedDelay; set => Cold.ElapsedDelay = value; }
    internal int Loops { get => Cold.Loops; set => Cold.Loops = value; }
    internal UpdateType UpdateType { get => Cold.UpdateType; set => Cold.UpdateType = value; }
    internal bool AutoKill { get => Cold.AutoKill; set => Cold.AutoKill = value; }
    internal bool IsKilled { get => Cold.IsKilled; set => Cold.IsKilled = value; }
    internal SequenceCore? Parent { get => Cold.Parent; set => Cold.Parent = value; }
    internal TweenList? List { get => Cold.List; set => Cold.List = value; }
    internal int ListIndex { get => Cold.ListIndex; set => Cold.ListIndex = value; }
    internal Action? OnComplete { get => Cold.Complete; set => Cold.Complete = value; }
    internal Action? OnStepComplete { get => Cold.StepComplete; set => Cold.StepComplete = value; }
    internal Action? OnKill { get => Cold.Kill; set => Cold.Kill = value; }

    internal TweenCore Root
    {
        get
        {
            var c = this;
            while (c.Parent != null) c = c.Parent;
            return c;
        }
    }

    /// <summary>Endless only at the top: inside a sequence an endless tween counts as one loop.</summary>
    internal bool IsEndless => Loops < 0 && Parent == null;

    internal int LoopCount => Loops < 0 ? 1 : Math.Max(1, Loops);

    /// <summary>Length on a parent's timeline, delay excluded.</summary>
    internal float FullDuration => Duration * LoopCount;

    /// <summary>Captures lazy start values (the first time the tween plays).</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the tween at position <paramref name="to"/> of the current loop, coming from
    /// <paramref name="from"/> (raw loop positions; yoyo mapping is the subclass's). False when a callback
    /// interrupted the walk.</summary>
    protected abstract bool RenderSegment(float from, float to, bool forward, bool fire);

    /// <summary>Shows the tween after a jump; the arguments are positions on the tween's own timeline.</summary>
    protected virtual bool JumpRender(float innerFrom, float innerTo, bool forward) =>
        RenderSegment(Position, Position, Duration > 0f ? forward : IsComplete, fire: false);

    /// <summary>The playhead crossed a loop boundary (forward: into the next loop at 0).</summary>
    protected virtual void OnWrap(bool forward) { }

    /// <summary>Children of a sequence are killed with it.</summary>
    protected virtual void KillChildren() { }

    /// <summary>Sets the subclass's fields up for a new tween.</summary>
    protected virtual void ResetState() { }

    /// <summary>Drops what a pooled core must not keep alive (targets, delegates, children).</summary>
    protected virtual void ClearReferences()
    {
        Target = null;
        OnUpdate = OnComplete = OnStepComplete = OnKill = null;
        Cold.Waiters = null;
        Cold.Getter = null;
        Parent = null;
    }

    internal abstract void ReturnToPool();

    internal void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        CaptureStart();
    }

    /// <summary>Maps a position of loop <paramref name="loop"/> onto the tween's own timeline (yoyo loops run back).</summary>
    protected float Inner(int loop, float position) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - position : position;

    internal void InitForUse(UpdateType type)
    {
        Delay = Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tween.DefaultEase;
        UpdateType = type;
        Unscaled = false;
        AutoKill = true;
        TimeScale = 1f;
        Target = null;
        OnUpdate = OnComplete = OnStepComplete = OnKill = null;
        Cold.Waiters = null;
        Loop = 0;
        Position = 0;
        IsComplete = false;
        IsPlaying = true;
        IsBackwards = false;
        ElapsedDelay = 0;
        HasStarted = false;
        Steady = false;
        IsKilled = false;
        Parent = null;
        List = null;
        ResetState();
    }

    // ---- driving ----

    /// <summary>One update of a top-level tween by the frame loop or by hand.</summary>
    internal virtual void Tick(float dt, float unscaledDt)
    {
        if (!IsPlaying) return;
        float d = (Unscaled ? unscaledDt : dt) * TimeScale;
        float p = Position + d;
        // The common frame: staying inside the loop.
        if (Steady && p < Duration && d > 0f && (Target == null || !Target.IsDestroyed))
        {
            int stamp = Stamp;
            if (!RenderSegment(Position, p, true, true) || Stamp != stamp) return;
            Position = p;
            if (OnUpdate != null) Fire(OnUpdate, this, stamp);
            return;
        }
        TickSlowAndSettle(d);
    }

    /// <summary>
    /// Ticks the tween at <paramref name="index"/> of <paramref name="list"/> (this one) and returns the index to go
    /// on from. Value tweens also tick the run of tweens of their own type after it, with no call per tween.
    /// </summary>
    internal virtual int TickRun(TweenList list, int index, int count, float dt, float unscaledDt)
    {
        list.Ticking(index);
        Tick(dt, unscaledDt);
        return index + 1;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    protected void TickSlowAndSettle(float d)
    {
        Steady = false;
        TickSlow(d);
        Steady = IsPlaying && HasStarted && !IsBackwards && !IsComplete && !IsKilled && ElapsedDelay >= Delay;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void TickSlow(float d)
    {
        if (IsKilled) return;
        if (Target != null && Target.IsDestroyed)
        {
            Kill(quiet: true);
            return;
        }
        if (!(d > 0f)) d = 0f;
        if (!IsBackwards && ElapsedDelay < Delay)
        {
            ElapsedDelay += d;
            if (ElapsedDelay < Delay) return;
            d = ElapsedDelay - Delay;
            ElapsedDelay = Delay;
        }
        if (Duration <= 0f) StepZeroLength();
        else if (IsBackwards) StepBackward(d);
        else StepForward(d);
    }

    void StepForward(float d)
    {
        if (IsComplete) { IsPlaying = false; return; }
        float p = Position + d;
        int wraps = p >= Duration ? (int)MathF.Min(MathF.Floor(p / Duration), int.MaxValue / 2) : 0;
        float targetPos = wraps > 0 ? p - wraps * Duration : p;
        if (targetPos < 0f) targetPos = 0f;
        if (wraps == 0)
        {
            StepWithinLoop(targetPos);
            return;
        }
        if (!IsEndless && (long)Loop + wraps >= LoopCount)
        {
            Walk(LoopCount - 1, Duration, forward: true, toEnd: true, fire: true);
            return;
        }
        if (wraps > MaxWrapsPerUpdate)
        {
            // Keep the parity, so yoyo loops stay on the same side.
            int skip = wraps - MaxWrapsPerUpdate;
            if ((skip & 1) == 1) skip--;
            Loop += skip;
            wraps -= skip;
        }
        Walk(Loop + wraps, targetPos, forward: true, toEnd: false, fire: true);
    }

    // The common frame: the playhead stays inside its loop.
    void StepWithinLoop(float position)
    {
        if (!HasStarted) EnsureStarted();
        int stamp = Stamp;
        if (!RenderSegment(Position, position, true, true) || Stamp != stamp) return;
        Position = position;
        if (OnUpdate != null) Fire(OnUpdate, this, stamp);
    }

    void StepBackward(float d)
    {
        if (Loop == 0 && Position <= 0f && !IsComplete)
        {
            IsPlaying = false;
            return;
        }
        float p = Position - d;
        int targetLoop = Loop;
        if (p < 0f)
        {
            int wraps = (int)MathF.Min(MathF.Ceiling(-p / Duration), int.MaxValue / 2);
            targetLoop = Loop - wraps;
            p += wraps * Duration;
        }
        if (targetLoop <= 0 && (targetLoop < 0 || p <= 0f))
        {
            targetLoop = 0;
            p = 0f;
        }
        if (Loop - targetLoop > MaxWrapsPerUpdate)
        {
            int skip = Loop - targetLoop - MaxWrapsPerUpdate;
            if ((skip & 1) == 1) skip--;
            Loop -= skip;
        }
        Walk(targetLoop, p, forward: false, toEnd: false, fire: true);
    }

    // A zero-length tween completes at once; endless, it completes one loop per update.
    void StepZeroLength()
    {
        var root = Root;
        int stamp = root.Stamp;
        EnsureStarted();
        if (IsBackwards)
        {
            IsPlaying = false;
            if (!IsComplete && Loop == 0) return;
            IsComplete = false;
            Loop = 0;
            if (!RenderSegment(0, 0, forward: false, fire: true)) return;
            if (!Fire(OnUpdate, root, stamp)) return;
            Fire(OnStepComplete, root, stamp);
            return;
        }
        if (IsEndless)
        {
            if (Loop > 0) OnWrap(true);
            if (!RenderSegment(0, 0, forward: true, fire: true)) return;
            if (!Fire(OnUpdate, root, stamp)) return;
            if (!Fire(OnStepComplete, root, stamp)) return;
            Loop = Loop == int.MaxValue ? 2 : Loop + 1;
            return;
        }
        if (!RenderSegment(0, 0, forward: true, fire: true)) return;
        Loop = LoopCount - 1;
        IsComplete = true;
        if (!Fire(OnUpdate, root, stamp)) return;
        ReachedEnd(root, stamp);
    }

    /// <summary>
    /// Moves the playhead to (<paramref name="targetLoop"/>, <paramref name="targetPos"/>). With callbacks it walks
    /// loop by loop, firing step completions at each boundary; without, it jumps straight there. Returns false when
    /// a callback interrupted it or the tween ended.
    /// </summary>
    internal bool Walk(int targetLoop, float targetPos, bool forward, bool toEnd, bool fire)
    {
        Steady = false;
        if (toEnd && IsComplete) return true;
        EnsureStarted();
        if (!fire)
        {
            float from = Inner(Loop, Position);
            Loop = targetLoop;
            Position = targetPos;
            IsComplete = toEnd;
            return JumpRender(from, Inner(Loop, Position), forward);
        }

        var root = Root;
        int stamp = root.Stamp;
        if (forward)
        {
            while (Loop < targetLoop)
            {
                if (!RenderSegment(Position, Duration, true, true) || root.Stamp != stamp) return false;
                Position = Duration;
                if (!Fire(OnStepComplete, root, stamp)) return false;
                Loop++;
                Position = 0f;
                OnWrap(true);
            }
            if (!RenderSegment(Position, targetPos, true, true) || root.Stamp != stamp) return false;
            Position = targetPos;
            if (toEnd) IsComplete = true;
            if (!Fire(OnUpdate, root, stamp)) return false;
            return !toEnd || ReachedEnd(root, stamp);
        }

        IsComplete = false;
        while (Loop > targetLoop)
        {
            if (!RenderSegment(Position, 0f, false, true) || root.Stamp != stamp) return false;
            Position = 0f;
            if (!Fire(OnStepComplete, root, stamp)) return false;
            Loop--;
            Position = Duration;
            OnWrap(false);
        }
        if (!RenderSegment(Position, targetPos, false, true) || root.Stamp != stamp) return false;
        Position = targetPos;
        bool atStart = Loop == 0 && Position <= 0f;
        if (atStart && Parent == null) IsPlaying = false;
        if (!Fire(OnUpdate, root, stamp)) return false;
        return !atStart || Fire(OnStepComplete, root, stamp);
    }

    bool ReachedEnd(TweenCore root, int stamp)
    {
        if (Parent == null) IsPlaying = false;
        if (!Fire(OnStepComplete, root, stamp)) return false;
        if (!Fire(OnComplete, root, stamp)) return false;
        CompleteWaiters();
        if (Parent != null || !AutoKill) return true;
        Kill(quiet: false);
        return false;
    }

    /// <summary>Drives a child to <paramref name="time"/> on its own timeline (0..FullDuration).</summary>
    internal bool DriveTo(float time, bool forward, bool fire, TweenCore root, int stamp)
    {
        if (HasStarted && !IsComplete && Loop == 0 && time > Position && time < Duration)
        {
            // The common case: moving forward inside the first loop.
            if (!RenderSegment(Position, time, true, fire) || root.Stamp != stamp) return false;
            Position = time;
            return !fire || OnUpdate == null || Fire(OnUpdate, root, stamp);
        }
        if (Duration <= 0f)
        {
            if (forward)
            {
                if (IsComplete) return true;
                return Walk(LoopCount - 1, 0f, forward: true, toEnd: true, fire);
            }
            if (!IsComplete) return true;
            return Walk(0, 0f, forward: false, toEnd: false, fire);
        }
        float full = FullDuration;
        if (time >= full)
        {
            if (IsComplete) return true;
            return Walk(LoopCount - 1, Duration, forward: true, toEnd: true, fire);
        }
        if (time <= 0f)
        {
            if (!HasStarted || (Loop == 0 && Position <= 0f && !IsComplete)) return true;
            return Walk(0, 0f, forward: false, toEnd: false, fire);
        }
        int loop = (int)(time / Duration);
        float pos = time - loop * Duration;
        if (loop >= LoopCount) { loop = LoopCount - 1; pos = Duration; }
        if (loop == Loop && pos == Position && !IsComplete) return true;
        bool ahead = !IsComplete && (loop > Loop || (loop == Loop && pos > Position));
        return Walk(loop, pos, ahead, toEnd: false, fire);
    }

    /// <summary>Runs a callback; false when it killed, jumped or turned the tween being walked.</summary>
    protected static bool Fire(Action? callback, TweenCore root, int stamp)
    {
        if (callback == null) return root.Stamp == stamp;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "Tween callback"); }
        return root.Stamp == stamp;
    }

    // ---- waiting ----

    internal Task WaitForCompletion(CancellationToken token)
    {
        if (IsKilled || IsComplete) return Task.CompletedTask;
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        (Cold.Waiters ??= new List<TaskCompletionSource>()).Add(tcs);
        if (token.CanBeCanceled) token.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), tcs);
        return tcs.Task;
    }

    void CompleteWaiters()
    {
        var waiters = Cold.Waiters;
        if (waiters == null) return;
        Cold.Waiters = null;
        foreach (var w in waiters) w.TrySetResult();
    }

    // ---- kill ----

    /// <summary>Kills the tween: no callback after this one (the kill notice, unless quiet).</summary>
    internal void Kill(bool quiet)
    {
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        Steady = false;
        Version++;
        Stamp++;
        TweenSystem.Detach(this);
        KillChildren();
        CompleteWaiters();
        var onKill = OnKill;
        OnUpdate = OnComplete = OnStepComplete = OnKill = null;
        if (Parent == null) TweenSystem.QueueRelease(this);
        if (!quiet && onKill != null)
        {
            try { onKill(); }
            catch (Exception ex) { Log.Exception(ex, "Tween kill callback"); }
        }
    }
}

/// <summary>What a tween reads only at starts, ends, kills and controls.</summary>
internal sealed class TweenCold
{
    public int Version;
    public float Delay, ElapsedDelay;
    public int Loops = 1;
    public UpdateType UpdateType;
    public bool AutoKill = true;
    public bool IsKilled;
    public SequenceCore? Parent;
    public TweenList? List;
    public int ListIndex;
    public Action? Complete, StepComplete, Kill;
    public List<TaskCompletionSource>? Waiters;
    public object? Getter;
}
