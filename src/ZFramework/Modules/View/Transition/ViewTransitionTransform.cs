using System.Numerics;
using Engine;

namespace ZFramework.View;

/// <summary>
/// Base of the transform transitions. With keep-end the end is the part's pose when the sequence is built, with
/// keep-start the start is; otherwise the configured values.
/// </summary>
public abstract class ViewTransitionTransform : ViewTransition
{
    [Serialized] protected Ease _ease = Ease.Linear;
    [Serialized] protected bool _keepEnd = true;
    [Serialized] protected Vector3 _valueEnd;
    [Serialized] protected bool _keepStart;
    [Serialized] protected Vector3 _valueStart;

    protected Tween Finish(Tweener<Vector3> tween, Vector3 current) =>
        tween.ChangeStartValue(_keepStart ? current : _valueStart).SetEase(_ease);

    protected Vector3 End(Vector3 current) => _keepEnd ? current : _valueEnd;
}
