/*
 * Builds a scale tween that, with the default flags, grows the part from zero to the scale it has
 * at build time.
 */
using Engine;

namespace ZFramework.View;

/// <summary>Scales the part on all three axes.</summary>
public sealed class ViewTransitionTransformScale : ViewTransitionTransform
{
    public override string DisplayName => "Transform Scale";

    public override Tween? GetTween(ViewTransitionEntity entity, float duration)
    {
        var t = entity.TransformCached;
        var current = t.LocalScale;
        return Finish(t.TweenScale(End(current), duration), current);
    }
}
