using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A tween of one value from a start (lazy unless given) to an end.</summary>
internal abstract class ValueTweenCore<T> : TweenCore
{
    protected T Start = default!;
    // The end, made relative to the start once the start is known (shortest rotations).
    protected T End = default!;
    protected bool ExplicitStart;
    internal bool Snapping;

    internal abstract T ReadTarget();
    internal abstract void WriteTarget(T value);
    protected abstract T PrepareEnd(T start, T end);

    internal void Setup(T end, float duration)
    {
        End = end;
        Duration = duration;
    }

    protected override void ResetState()
    {
        Start = End = default!;
        ExplicitStart = false;
        Snapping = false;
    }

    protected override void CaptureStart()
    {
        if (!ExplicitStart) Start = ReadTarget();
        End = PrepareEnd(Start, End);
    }

    internal void ChangeStartValue(T start)
    {
        Start = start;
        ExplicitStart = true;
        if (HasStarted) End = PrepareEnd(Start, End);
    }

    internal void ChangeValues(T start, T end)
    {
        Start = start;
        ExplicitStart = true;
        End = HasStarted ? PrepareEnd(start, end) : end;
    }

    /// <summary>Plays from the configured end to the target's current value, and shows the start at once.</summary>
    internal void From()
    {
        var current = ReadTarget();
        ChangeStartValue(End);
        End = PrepareEnd(Start, current);
        WriteTarget(Snapping ? SnapValue(Start) : Start);
    }

    protected abstract T SnapValue(T value);
}

internal sealed class ValueTweenCore<T, TValue, TAccess> : ValueTweenCore<T>
    where TValue : struct, ITweenValue<T>
    where TAccess : struct, ITweenAccess<T>
{
    internal TAccess Access;

    internal override T ReadTarget() => Access.Get(Cold);
    internal override void WriteTarget(T value) => Access.Set(value);
    protected override T PrepareEnd(T start, T end) => TValue.PrepareEnd(start, end);
    protected override T SnapValue(T value) => TValue.Snap(value);

    internal override int TickRun(TweenList list, int index, int count, float dt, float unscaledDt)
    {
        var core = this;
        while (true)
        {
            list.Ticking(index);
            core.TickHere(dt, unscaledDt);
            if (++index >= count || list.At(index) is not ValueTweenCore<T, TValue, TAccess> next) return index;
            core = next;
        }
    }

    internal override void Tick(float dt, float unscaledDt) => TickHere(dt, unscaledDt);

    // The per-frame path, specialised per value and target type so that the value is written without a virtual call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void TickHere(float dt, float unscaledDt)
    {
        float d = (Unscaled ? unscaledDt : dt) * TimeScale;
        float p = Position + d;
        // Steady implies playing; a positive step that stays inside the loop implies a positive duration.
        if (Steady && p < Duration && d > 0f && (Target == null || !Target.IsDestroyed))
        {
            int stamp = Stamp;
            Show(p / Duration);
            if (Stamp != stamp) return;
            Position = p;
            if (OnUpdate != null) Fire(OnUpdate, this, stamp);
            return;
        }
        if (IsPlaying) TickSlowAndSettle(d);
    }

    protected override bool RenderSegment(float from, float to, bool forward, bool fire)
    {
        Show(Duration > 0f ? to / Duration : forward ? 1f : 0f);
        return true;
    }

    /// <summary>Writes the value at fraction <paramref name="t"/> of the current loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Show(float t)
    {
        if (LoopType == LoopType.Yoyo && (Loop & 1) == 1) t = 1f - t;
        // Eased before the ends are read, so they are not held across the call.
        if (Ease != Ease.Linear) t = EaseCurve.Evaluate(Ease, t);
        var value = TValue.Lerp(Start, End, t);
        if (LoopType == LoopType.Incremental && Loop > 0) value = TValue.Offset(value, Start, End, Loop);
        if (Snapping) value = TValue.Snap(value);
        Access.Set(value);
    }

    protected override void ClearReferences()
    {
        base.ClearReferences();
        Access = default;
        Start = End = default!;
    }

    internal override void ReturnToPool()
    {
        ClearReferences();
        TweenPool<ValueTweenCore<T, TValue, TAccess>>.Return(this);
    }
}
