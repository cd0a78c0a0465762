using Engine;

namespace ZFramework;

/// <summary>Destroys (or only deactivates) its object a set time of game time after it is enabled.</summary>
public class GameObjectAutoDestruct : MonoBase
{
    [Serialized] float _delay;
    [Serialized] bool _deactiveOnly;
    Tween? _tween;

    /// <summary>Raised with the object whenever the component is disabled, by its own step or otherwise.</summary>
    public event Action<GameObject>? EventDestruct;

    protected override void OnEnable()
    {
        base.OnEnable();
        _tween?.Kill();
        _tween = Tween.DelayedCall(_delay, Destruct);
    }

    void Destruct()
    {
        if (_deactiveOnly) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDestruct?.Invoke(GameObject);
        _tween?.Kill();
        _tween = null;
    }
}
