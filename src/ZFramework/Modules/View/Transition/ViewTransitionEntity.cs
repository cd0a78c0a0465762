using Engine;

namespace ZFramework.View;

/// <summary>An animated part of a view: its transitions join the view's sequence, or start at the insert time.</summary>
public sealed class ViewTransitionEntity : MonoBase
{
    [Serialized] float _duration = 1f;
    [Serialized] float _insertTime;
    [Serialized] ViewTransition[] _transitions = [];
    RectTransform? _rectTransform;

    /// <summary>The part's rectangle; moves need one.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (!_rectTransform.IsAlive())
                _rectTransform = GetComponent<RectTransform>()
                    ?? throw new InvalidOperationException($"'{Name}' has no RectTransform for its move transition.");
            return _rectTransform!;
        }
    }

    public void Apply(View view)
    {
        var sequence = view.Sequence ?? throw new InvalidOperationException("Transitions join a view's sequence while it is built.");
        foreach (var transition in _transitions)
        {
            var tween = transition?.GetTween(this, _duration);
            if (tween == null) continue;
            if (_insertTime > 0f) sequence.Insert(_insertTime, tween);
            else sequence.Join(tween);
        }
    }
}
