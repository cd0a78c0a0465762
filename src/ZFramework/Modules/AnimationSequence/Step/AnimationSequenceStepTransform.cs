/*
 * Builds tweens of a transform's local position, rotation or scale. The base class's GetTween
 * reads the current value, works out duration and end, and leaves two things to each subclass:
 * Read picks the property, and Make creates the tween for it. Both must address the same property,
 * because the end is computed from what Read returns.
 */
using System.Numerics;
using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>
/// Tweens a local property of a transform. Unless the start value is changed, the tween reads the transform when it
/// starts playing.
/// </summary>
public abstract class AnimationSequenceStepTransform : AnimationSequenceStepAction<Transform, Vector3>
{
    [Serialized] protected Vector3 _valueStart;
    [Serialized] protected Vector3 _value;

    protected override Transform? SelfTarget(AnimationSequence animationSequence) => animationSequence.CachedTransform;

    protected abstract Tweener<Vector3> Make(Transform transform, Vector3 end, float duration);

    public override Tween GetTween(AnimationSequence animationSequence)
    {
        var transform = GetTarget(animationSequence);
        var current = ReadForBuild(transform);
        float duration = DurationFor(Vector3.Distance(_value, current));
        // A relative end is fixed here from the build-time reading, even though the start may be
        // read later.
        var tween = Make(transform, _relative ? current + _value : _value, duration);
        // Here a relative start is an offset too: with current x at 1 and _valueStart x at 2, the
        // tween starts at 3.
        if (_changeStartValue) tween.ChangeStartValue(_relative ? current + _valueStart : _valueStart);
        return tween;
    }
}

public sealed class AnimationSequenceStepTransformMove : AnimationSequenceStepTransform
{
    [Serialized] bool _snapping;

    public override string DisplayName => $"{TargetName}: Move";

    protected override Vector3 Read(Transform target) => target.LocalPosition;

    protected override Tweener<Vector3> Make(Transform transform, Vector3 end, float duration) =>
        transform.TweenLocalMove(end, duration, _snapping);
}

public sealed class AnimationSequenceStepTransformRotate : AnimationSequenceStepTransform
{
    [Serialized] RotateMode _rotateMode = RotateMode.Fast;

    public override string DisplayName => $"{TargetName}: Rotate";

    /// <summary>
    /// Angles are compared as plain vectors, so going from (0, 0, 0) to (0, 90, 0) hands
    /// DurationFor a distance of 90.
    /// </summary>
    protected override Vector3 Read(Transform target) => target.LocalEulerAngles;

    protected override Tweener<Vector3> Make(Transform transform, Vector3 end, float duration) =>
        transform.TweenLocalRotate(end, duration, _rotateMode);
}

public sealed class AnimationSequenceStepTransformScale : AnimationSequenceStepTransform
{
    public override string DisplayName => $"{TargetName}: Scale";

    protected override Vector3 Read(Transform target) => target.LocalScale;

    protected override Tweener<Vector3> Make(Transform transform, Vector3 end, float duration) =>
        transform.TweenScale(end, duration);
}
