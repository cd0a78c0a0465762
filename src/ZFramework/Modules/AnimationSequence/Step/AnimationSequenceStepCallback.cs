/*
 * Places an event in the animation's sequence, either at a fixed time or after what has been
 * appended so far, and invokes it when playback gets there.
 */
using Engine;

namespace ZFramework.AnimationSequence;

/// <summary>Raises a designer-wired event at its place in the sequence.</summary>
public sealed class AnimationSequenceStepCallback : AnimationSequenceStep
{
    [Serialized] bool _isInserted;
    /// <summary>
    /// Used only when _isInserted is set.
    /// </summary>
    [Serialized] float _insertTime;
    [Serialized] ZEvent _callback = new();

    public override string DisplayName => "Callback";

    public override void AddToSequence(AnimationSequence animationSequence)
    {
        var sequence = animationSequence.Sequence;
        if (_isInserted) sequence.InsertCallback(_insertTime, Raise);
        else sequence.AppendCallback(Raise);
    }

    void Raise() => _callback.Invoke();
}
