namespace ZFramework;

/// <summary>One part of an item's animation (designer data, stored with its concrete kind).</summary>
public abstract class ZCollectStep
{
    public enum AddType
    {
        Append = 0,
        Join = 1,
        Insert = 2,
    }

    /// <summary>The label in the designer's list.</summary>
    public abstract string DisplayName { get; }

    /// <summary>Adds this step to <paramref name="item"/>'s sequence.</summary>
    public abstract void Apply(ZCollectItem item);
}
