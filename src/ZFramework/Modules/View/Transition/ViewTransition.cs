using Engine;

namespace ZFramework.View;

/// <summary>
/// One authored animation of a view part, in the opening direction: its end value is the open pose. Closing plays
/// it backwards.
/// </summary>
public abstract class ViewTransition
{
    /// <summary>The label in the designer's list.</summary>
    public abstract string DisplayName { get; }

    /// <summary>A tween of <paramref name="duration"/> seconds on the part; null when it has nothing to animate.</summary>
    public abstract Tween? GetTween(ViewTransitionEntity entity, float duration);
}
