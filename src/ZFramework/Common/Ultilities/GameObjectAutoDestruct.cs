using Engine;

namespace ZFramework;

/// <summary>Destroys (or only deactivates) its object a set time of game time after it is enabled.</summary>
public class GameObjectAutoDestruct : MonoBase
{
    [Serialized] float _delay;
    [Serialized] bool _deactiveOnly;
    // Made at the first enable and kept: a pooled or reused object enabled again restarts it, allocating nothing.
    Tween? _tween;

    /// <summary>Raised with the object whenever the component is disabled, by its own step or otherwise.</summary>
    public event Action<GameObject>? EventDestruct;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_tween is { IsActive: true }) _tween.RestartAsNew();
        else _tween = Tween.DelayedCall(_delay, Destruct).SetAutoKill(false);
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
        _tween?.Pause();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween?.Kill();
    }
}
