namespace Engine;

/// <summary>
/// A timeline of nested tweens and callbacks. The sequence drives its children itself (their own update type and
/// play state are ignored); its duration is the latest end of anything in it. It runs its timeline linearly.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    struct Entry
    {
        public TweenCore? Tween;
        public Action? Callback;
        public float Start;
        // The child's span on the timeline, delay included: kept current so passes skip idle children untouched.
        public float Begin, End;
    }

    Entry[] _entries = new Entry[8];
    int _count;
    float _minDuration;
    float _lastInsert;
    // At inner time 0 having arrived there without firing the callbacks placed at 0 (start, rewind, restart loop).
    bool _fresh = true;

    protected override void ResetState()
    {
        _count = 0;
        _minDuration = 0;
        _lastInsert = 0;
        _fresh = true;
    }

    internal void Append(TweenCore child) => Add(child, Duration);

    internal void Join(TweenCore child) => Add(child, _lastInsert);

    internal void Insert(float time, TweenCore child) => Add(child, MathF.Max(0f, time));

    internal void AppendInterval(float seconds)
    {
        _minDuration = Duration + MathF.Max(0f, seconds);
        RecomputeDuration();
    }

    internal void AppendCallback(Action callback) => AddCallback(Duration, callback);

    internal void InsertCallback(float time, Action callback) => AddCallback(MathF.Max(0f, time), callback);

    internal bool Contains(TweenCore core)
    {
        for (var c = this; c != null; c = c.Parent)
            if (c == core) return true;
        return false;
    }

    void Add(TweenCore child, float start)
    {
        TweenSystem.Detach(child);
        child.Parent = this;
        _lastInsert = start;
        Push(new Entry { Tween = child, Start = start });
    }

    void AddCallback(float time, Action callback) => Push(new Entry { Callback = callback, Start = time });

    void Push(Entry entry)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = entry;
        RecomputeDuration();
    }

    internal void RecomputeDuration()
    {
        float d = _minDuration;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            e.Begin = e.Tween != null ? e.Start + e.Tween.Delay : e.Start;
            e.End = e.Tween != null ? e.Begin + e.Tween.FullDuration : e.Start;
            if (e.End > d) d = e.End;
        }
        Duration = d;
        Parent?.RecomputeDuration();
    }

    protected override void CaptureStart() { }

    protected override bool RenderSegment(float from, float to, bool forward, bool fire)
    {
        float a = Inner(Loop, from), b = Inner(Loop, to);
        bool mirrored = LoopType == LoopType.Yoyo && (Loop & 1) == 1;
        bool innerForward = b > a || (b == a && forward != mirrored);
        bool includeFrom = fire && _fresh && innerForward && a <= 0f;
        if (fire) _fresh = false;
        return Drive(a, b, innerForward, fire, includeFrom);
    }

    protected override bool JumpRender(float innerFrom, float innerTo, bool forward)
    {
        bool ok = Drive(innerFrom, innerTo, innerTo > innerFrom || (innerTo == innerFrom && forward), false, false);
        _fresh = innerTo <= 0f;
        return ok;
    }

    // Restart-type loops jump from the end of the timeline back to its start: children rewind silently.
    protected override void OnWrap(bool forward)
    {
        if (LoopType == LoopType.Yoyo) return;
        if (forward)
        {
            Drive(Duration, 0f, false, false, false);
            _fresh = true;
        }
        else
        {
            Drive(0f, Duration, true, false, false);
            _fresh = false;
        }
    }

    /// <summary>Moves the children from inner time <paramref name="from"/> to <paramref name="to"/>: in order going
    /// forward, in reverse order going backward. Callbacks fire once per crossing.</summary>
    bool Drive(float from, float to, bool forward, bool fire, bool includeFrom)
    {
        var root = Root;
        int stamp = root.Stamp;
        if (forward)
        {
            for (int i = 0; i < _count; i++)
            {
                var e = _entries[i];
                if (e.Begin > to || e.End < from) continue;
                if (e.Callback != null)
                {
                    if (fire && (e.Start > from || (includeFrom && e.Start == from)) && !Fire(e.Callback, root, stamp))
                        return false;
                    continue;
                }
                var child = e.Tween!;
                if (child.Target != null && child.Target.IsDestroyed) continue;
                if (!child.DriveTo(MathF.Min(to, e.End) - e.Begin, true, fire, root, stamp) || root.Stamp != stamp) return false;
            }
            return true;
        }
        for (int i = _count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Begin > from || e.End < to) continue;
            if (e.Callback != null)
            {
                if (fire && e.Start < from && !Fire(e.Callback, root, stamp)) return false;
                continue;
            }
            var child = e.Tween!;
            if (child.Target != null && child.Target.IsDestroyed) continue;
            if (!child.DriveTo(MathF.Max(to - e.Begin, 0f), false, fire, root, stamp) || root.Stamp != stamp) return false;
        }
        return true;
    }

    protected override void KillChildren()
    {
        for (int i = 0; i < _count; i++) _entries[i].Tween?.Kill(quiet: true);
    }

    protected override void ClearReferences()
    {
        base.ClearReferences();
        for (int i = 0; i < _count; i++)
        {
            _entries[i].Tween?.ReturnToPool();
            _entries[i] = default;
        }
        _count = 0;
    }

    internal override void ReturnToPool()
    {
        ClearReferences();
        TweenPool<SequenceCore>.Return(this);
    }
}

/// <summary>A tween with a length and no value: delayed calls.</summary>
internal sealed class IntervalCore : TweenCore
{
    protected override void CaptureStart() { }

    protected override bool RenderSegment(float from, float to, bool forward, bool fire) => true;

    internal override void ReturnToPool()
    {
        ClearReferences();
        TweenPool<IntervalCore>.Return(this);
    }
}
