/*
 * Builds a colour tween for a sprite renderer. GetTween takes one reading of the target's colour
 * and derives the duration, the end and the default start from it.
 */
using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>Tints a sprite renderer. The start is fixed when the step is built.</summary>
public sealed class AnimationSequenceStepSpriteRenderer : AnimationSequenceStepAction<SpriteRenderer, Colour>
{
    [Serialized] Colour _valueStart = Colour.White;
    [Serialized] Colour _value = Colour.White;

    public override string DisplayName => $"{TargetName}: Color";

    /// <summary>
    /// Looked up on the sequence's own object at each call; null when it has no sprite renderer.
    /// </summary>
    protected override SpriteRenderer? SelfTarget(AnimationSequence animationSequence) =>
        animationSequence.GetComponent<SpriteRenderer>();

    protected override Colour Read(SpriteRenderer target) => target.Colour;

    public override Tween GetTween(AnimationSequence animationSequence)
    {
        var renderer = GetTarget(animationSequence);
        var current = ReadForBuild(renderer);
        float duration = DurationFor(MathF.Abs(_value.Magnitude() - current.Magnitude()));
        var end = _relative ? current + _value : _value;
        return renderer.TweenColour(end, duration).ChangeStartValue(_changeStartValue ? _valueStart : current);
    }
}
