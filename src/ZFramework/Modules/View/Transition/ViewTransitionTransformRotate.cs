/*
 * Builds a local rotation tween, with the base class choosing the current or the configured angles
 * for each end.
 */
using Engine;

namespace ZFramework.View;

/// <summary>Turns the part's local Euler angles.</summary>
public sealed class ViewTransitionTransformRotate : ViewTransitionTransform
{
    [Serialized] RotateMode _rotateMode = RotateMode.FastBeyond360;

    public override string DisplayName => "Transform Rotate";

    public override Tween? GetTween(ViewTransitionEntity entity, float duration)
    {
        var t = entity.TransformCached;
        // By default the part turns from zero angles to these.
        var current = t.LocalEulerAngles;
        return Finish(t.TweenLocalRotate(End(current), duration, _rotateMode), current);
    }
}
