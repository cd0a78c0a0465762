/*
 * Reads the anchored position once, before the tween exists, so that keep-end and keep-start both
 * refer to the same pose.
 */
using Engine;

namespace ZFramework.View;

/// <summary>Moves the part's anchored position (no snapping).</summary>
public sealed class ViewTransitionTransformMove : ViewTransitionTransform
{
    public override string DisplayName => "Transform Move";

    public override Tween? GetTween(ViewTransitionEntity entity, float duration)
    {
        var rect = entity.RectTransform;
        var current = rect.AnchoredPosition3D;
        return Finish(rect.TweenAnchorPos3D(End(current), duration), current);
    }
}
