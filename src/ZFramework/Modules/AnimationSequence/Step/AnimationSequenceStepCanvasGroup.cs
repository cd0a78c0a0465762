/*
 * Builds a tween of a canvas group's alpha. GetTween resolves the target, takes one reading
 * through ReadForBuild, and derives the duration, the end and the default start from it.
 */
using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>Fades a canvas group's alpha. The start is fixed when the step is built.</summary>
public sealed class AnimationSequenceStepCanvasGroup : AnimationSequenceStepAction<CanvasGroup, float>
{
    [Serialized] float _alphaStart;
    [Serialized] float _alpha = 1f;

    public override string DisplayName => $"{TargetName}: Fade";

    protected override CanvasGroup? SelfTarget(AnimationSequence animationSequence) =>
        animationSequence.GetComponent<CanvasGroup>();

    protected override float Read(CanvasGroup target) => target.Alpha;

    public override Tween GetTween(AnimationSequence animationSequence)
    {
        var group = GetTarget(animationSequence);
        float current = ReadForBuild(group);
        float duration = DurationFor(MathF.Abs(_alpha - current));
        float end = _relative ? current + _alpha : _alpha;
        // _alphaStart is used as it stands, while a relative end still counts from the reading.
        return group.TweenAlpha(end, duration).ChangeStartValue(_changeStartValue ? _alphaStart : current);
    }
}
