using Engine;

namespace ZFramework.View;

/// <summary>A component on a view's object that adds one tween to the view's sequence, starting at 0 over 1 second.</summary>
public abstract class ViewExtra : Behaviour
{
    public abstract Tween? GetTween(View view, float duration);

    public void Apply(View view)
    {
        var sequence = view.Sequence ?? throw new InvalidOperationException("Extras join a view's sequence while it is built.");
        var tween = GetTween(view, 1f);
        if (tween != null) sequence.Join(tween);
    }
}
