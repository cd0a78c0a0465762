/*
 * Appends a pause, so steps appended later begin after it; a negative duration counts as zero.
 */
using Engine;

namespace ZFramework.AnimationSequence;

public sealed class AnimationSequenceStepInterval : AnimationSequenceStep
{
    [Serialized] float _duration;

    public override string DisplayName => "Interval";

    public override void AddToSequence(AnimationSequence animationSequence) =>
        animationSequence.Sequence.AppendInterval(MathF.Max(0f, _duration));
}
