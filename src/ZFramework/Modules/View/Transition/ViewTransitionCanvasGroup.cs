/*
 * Builds an alpha tween for one part, which the entity then joins or inserts into its view's
 * sequence.
 */
using Engine;

namespace ZFramework.View;

/// <summary>Fades the part's canvas group; a part without one is left alone.</summary>
public sealed class ViewTransitionCanvasGroup : ViewTransition
{
    [Serialized] Ease _ease = Ease.Linear;
    [Serialized] bool _keepEnd = true;
    [Serialized] float _alphaEnd;
    [Serialized] bool _keepStart;
    [Serialized] float _alphaStart;

    public override string DisplayName => "Canvas Group";

    public override Tween? GetTween(ViewTransitionEntity entity, float duration)
    {
        var group = entity.GetComponent<CanvasGroup>();
        if (group == null) return null;
        // With the default flags the fade runs from 0 to the alpha the group has now; with both
        // flags set, start and end are equal.
        float end = _keepEnd ? group.Alpha : _alphaEnd;
        float start = _keepStart ? group.Alpha : _alphaStart;
        return group.TweenAlpha(end, duration).ChangeStartValue(start).SetEase(_ease);
    }
}
