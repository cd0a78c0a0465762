/*
 * Builds a colour tween for a graphic. GetTween takes one reading of the target's colour and
 * derives the duration, the end and the default start from it.
 */
using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>Tints a graphic. The start is fixed when the step is built.</summary>
public sealed class AnimationSequenceStepGraphicColor : AnimationSequenceStepAction<Graphic, Colour>
{
    [Serialized] Colour _valueStart = Colour.White;
    [Serialized] Colour _value = Colour.White;

    public override string DisplayName => $"{TargetName}: Color";

    protected override Graphic? SelfTarget(AnimationSequence animationSequence) => animationSequence.CachedGraphic;

    protected override Colour Read(Graphic target) => target.Colour;

    public override Tween GetTween(AnimationSequence animationSequence)
    {
        var graphic = GetTarget(animationSequence);
        var current = ReadForBuild(graphic);
        float duration = DurationFor(MathF.Abs(_value.Magnitude() - current.Magnitude()));
        // A relative _value is added to the reading, whereas _valueStart below is used as it
        // stands, also in relative mode.
        var end = _relative ? current + _value : _value;
        return graphic.TweenColour(end, duration).ChangeStartValue(_changeStartValue ? _valueStart : current);
    }
}
