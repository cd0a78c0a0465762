namespace Engine;

/// <summary>Handle of a sequence: a timeline of tweens, intervals and callbacks played as one tween.</summary>
public sealed class Sequence : Tween
{
    internal Sequence(SequenceCore core) : base(core) { }

    /// <summary>An empty sequence, playing from the next update.</summary>
    public static Sequence Create() => new(TweenSystem.Spawn<SequenceCore>());

    SequenceCore? Seq => Live as SequenceCore;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adoptable(tween) is { } child) Seq!.Append(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting together with the tween added just before (at 0 for the first).</summary>
    public Sequence Join(Tween tween)
    {
        if (Adoptable(tween) is { } child) Seq!.Join(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Adoptable(tween) is { } child) Seq!.Insert(time, child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Seq?.AppendInterval(TweenArgs.CheckDuration(seconds, nameof(seconds)));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Seq?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Seq?.InsertCallback(time, callback);
        return this;
    }

    TweenCore? Adoptable(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (Seq is not { } seq) return null;
        if (tween.Live is not { } child) return null;
        if (child.Parent != null)
            throw new InvalidOperationException("The tween is already part of a sequence.");
        if (child is SequenceCore s && seq.Contains(s) || child == seq)
            throw new InvalidOperationException("A sequence cannot contain itself.");
        return child;
    }
}
