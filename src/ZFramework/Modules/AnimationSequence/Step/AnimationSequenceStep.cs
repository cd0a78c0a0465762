namespace ZFramework.AnimationSequence;

/// <summary>One entry of an animation sequence's step list (designer data, stored with its concrete kind).</summary>
public abstract class AnimationSequenceStep
{
    public enum AddType
    {
        Append = 0,
        Join = 1,
        Insert = 2,
    }

    /// <summary>The label in the designer's step list.</summary>
    public abstract string DisplayName { get; }

    /// <summary>Adds this step's part to <paramref name="animationSequence"/>'s sequence.</summary>
    public abstract void AddToSequence(AnimationSequence animationSequence);

    /// <summary>Whether the step can be built now without failing (its target is there).</summary>
    public virtual bool CanBuild(AnimationSequence animationSequence) => true;

    /// <summary>Whether the values the step last read from its target when built are still the target's.</summary>
    public virtual bool IsCurrent(AnimationSequence animationSequence) => true;
}
