using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>A step that tweens a component of kind <typeparamref name="T"/>.</summary>
public abstract class AnimationSequenceStepAction<T> : AnimationSequenceStep where T : Component
{
    [Serialized] protected AddType _addType = AddType.Append;
    [Serialized] protected float _insertTime;
    [Serialized] protected bool _isSelf = true;
    [Serialized] protected T? _owner;
    [Serialized] protected bool _isSpeedBased;
    [Serialized] protected float _duration = 1f;
    [Serialized] protected Ease _ease = Ease.Linear;
    [Serialized] protected UpdateType _updateType = UpdateType.Normal;
    [Serialized] protected bool _isIndependentUpdate;
    [Serialized] protected int _loopTime;
    [Serialized] protected LoopType _loopType = LoopType.Restart;
    [Serialized] protected bool _relative = true;
    [Serialized] protected bool _changeStartValue;

    public override void AddToSequence(AnimationSequence animationSequence)
    {
        var tween = GetTween(animationSequence)
            .SetEase(_ease)
            .SetUpdate(_updateType, _isIndependentUpdate)
            .SetLoops(_loopTime, _loopType);
        var sequence = animationSequence.Sequence;
        switch (_addType)
        {
            case AddType.Join: sequence.Join(tween); break;
            case AddType.Insert: sequence.Insert(_insertTime, tween); break;
            default: sequence.Append(tween); break;
        }
    }

    /// <summary>The tween of this step on its target, not yet placed in the sequence.</summary>
    public abstract Tween GetTween(AnimationSequence animationSequence);

    /// <summary>The component tweened when the step works on the sequence's own object.</summary>
    protected abstract T? SelfTarget(AnimationSequence animationSequence);

    public override bool CanBuild(AnimationSequence animationSequence) => FindTarget(animationSequence) != null;

    T? FindTarget(AnimationSequence animationSequence) => _isSelf ? SelfTarget(animationSequence) : _owner;

    protected T GetTarget(AnimationSequence animationSequence) =>
        FindTarget(animationSequence) ??
        throw new InvalidOperationException(
            $"{GetType().Name} on '{animationSequence.Name}' has no {typeof(T).Name} to tween.");

    /// <summary>The step's length: its duration, or the distance over its speed when speed-based (speed 0: 0 s).</summary>
    protected float DurationFor(float distance)
    {
        if (!_isSpeedBased) return _duration;
        return _duration > 0f ? distance / _duration : 0f;
    }

    protected string TargetName => _isSelf ? $"{typeof(T).Name} (This)" : _owner?.Name ?? "None";
}

/// <summary>A step whose tween is built from one value read off its target.</summary>
public abstract class AnimationSequenceStepAction<T, TValue> : AnimationSequenceStepAction<T>
    where T : Component
    where TValue : IEquatable<TValue>
{
    TValue _builtFrom = default!;

    /// <summary>The target's value the step's tween is built from.</summary>
    protected abstract TValue Read(T target);

    /// <summary>Reads the target's value for a build, and keeps it to tell later whether it has changed since.</summary>
    protected TValue ReadForBuild(T target) => _builtFrom = Read(target);

    public override bool IsCurrent(AnimationSequence animationSequence) =>
        Read(GetTarget(animationSequence)).Equals(_builtFrom);
}
