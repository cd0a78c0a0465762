using System.Numerics;
using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>Moves a rect transform's anchored position. The start is fixed when the step is built.</summary>
public abstract class AnimationSequenceStepRectTransform : AnimationSequenceStepAction<RectTransform, Vector3>
{
    [Serialized] protected Vector3 _valueStart;
    [Serialized] protected Vector3 _value;
    [Serialized] protected bool _snapping;

    protected override RectTransform? SelfTarget(AnimationSequence animationSequence) =>
        animationSequence.CachedRectTransform;

    // Both kinds tell a change by the whole anchored position; a moved Z only rebuilds the flat kind for nothing.
    protected override Vector3 Read(RectTransform target) => target.AnchoredPosition3D;

    // Speed-based lengths measure over x and y only, for both kinds.
    protected float DurationTo(Vector3 current) =>
        DurationFor(Vector2.Distance(new Vector2(_value.X, _value.Y), new Vector2(current.X, current.Y)));
}

public sealed class AnimationSequenceStepRectTransformAnchorPos : AnimationSequenceStepRectTransform
{
    public override string DisplayName => $"{TargetName}: Anchor Pos";

    public override Tween GetTween(AnimationSequence animationSequence)
    {
        var rect = GetTarget(animationSequence);
        var read = ReadForBuild(rect);
        var current = new Vector2(read.X, read.Y);
        float duration = DurationTo(new Vector3(current, 0f));
        var value = new Vector2(_value.X, _value.Y);
        var end = _relative ? current + value : value;
        var start = _changeStartValue ? new Vector2(_valueStart.X, _valueStart.Y) : current;
        return rect.TweenAnchorPos(end, duration, _snapping).ChangeStartValue(start);
    }
}

public sealed class AnimationSequenceStepRectTransformAnchorPos3D : AnimationSequenceStepRectTransform
{
    public override string DisplayName => $"{TargetName}: Anchor Pos 3D";

    public override Tween GetTween(AnimationSequence animationSequence)
    {
        var rect = GetTarget(animationSequence);
        var current = ReadForBuild(rect);
        float duration = DurationTo(current);
        var end = _relative ? current + _value : _value;
        return rect.TweenAnchorPos3D(end, duration, _snapping).ChangeStartValue(_changeStartValue ? _valueStart : current);
    }
}
