namespace Engine;

/// <summary>A tween of one value from a start (lazy unless given) to an end.</summary>
internal abstract class ValueTweenCore<T> : TweenCore
{
    protected T Start = default!;
    protected T End = default!;
    protected T EndUsed = default!;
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
        Start = End = EndUsed = default!;
        ExplicitStart = false;
        Snapping = false;
    }

    protected override void CaptureStart()
    {
        if (!ExplicitStart) Start = ReadTarget();
        EndUsed = PrepareEnd(Start, End);
    }

    internal void ChangeStartValue(T start)
    {
        Start = start;
        ExplicitStart = true;
        if (HasStarted) EndUsed = PrepareEnd(Start, End);
    }

    /// <summary>Plays from the configured end to the target's current value, and shows the start at once.</summary>
    internal void From()
    {
        var current = ReadTarget();
        ChangeStartValue(End);
        End = current;
        EndUsed = PrepareEnd(Start, End);
        WriteTarget(Snapping ? SnapValue(Start) : Start);
    }

    protected abstract T SnapValue(T value);
}

internal sealed class ValueTweenCore<T, TValue, TAccess> : ValueTweenCore<T>
    where TValue : struct, ITweenValue<T>
    where TAccess : struct, ITweenAccess<T>
{
    internal TAccess Access;

    internal override T ReadTarget() => Access.Get();
    internal override void WriteTarget(T value) => Access.Set(value);
    protected override T PrepareEnd(T start, T end) => TValue.PrepareEnd(start, end);
    protected override T SnapValue(T value) => TValue.Snap(value);

    protected override bool RenderSegment(float from, float to, bool forward, bool fire)
    {
        float t = Duration > 0f ? to / Duration : forward ? 1f : 0f;
        int loop = Loop;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var value = TValue.Lerp(Start, EndUsed, Ease == Ease.Linear ? t : EaseCurve.Evaluate(Ease, t));
        if (LoopType == LoopType.Incremental && loop > 0) value = TValue.Offset(value, Start, EndUsed, loop);
        if (Snapping) value = TValue.Snap(value);
        Access.Set(value);
        return true;
    }

    protected override void ClearReferences()
    {
        base.ClearReferences();
        Access = default;
        Start = End = EndUsed = default!;
    }

    internal override void ReturnToPool()
    {
        ClearReferences();
        TweenPool<ValueTweenCore<T, TValue, TAccess>>.Return(this);
    }
}
