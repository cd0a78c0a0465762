using Engine;

namespace ZFramework;

/// <summary>
/// Base of components that tick through the central dispatcher instead of the engine. While enabled it receives
/// <see cref="Tick"/>, <see cref="LateTick"/> and <see cref="FixedTick"/> in the order components were enabled.
/// Overrides of <see cref="OnEnable"/> and <see cref="OnDisable"/> call the base first.
/// </summary>
public abstract class MonoBase : Behaviour
{
    GameObject? _gameObjectCached;
    Transform? _transformCached;

    // One delegate per tick for the component's life, made with it: a copy made at load and first enabled mid-run
    // allocates nothing then.
    readonly Action _tickHandler, _lateTickHandler, _fixedTickHandler;

    protected MonoBase()
    {
        _tickHandler = Tick;
        _lateTickHandler = LateTick;
        _fixedTickHandler = FixedTick;
    }

    public GameObject GameObjectCached
    {
        get
        {
            if (!_gameObjectCached.IsAlive()) _gameObjectCached = GameObject;
            return _gameObjectCached!;
        }
    }

    public Transform TransformCached
    {
        get
        {
            if (!_transformCached.IsAlive()) _transformCached = Transform;
            return _transformCached!;
        }
    }

    protected override void OnEnable()
    {
        var callback = MonoSingleton<MonoCallback>.Instance;
        if (callback == null) return; // quitting: nothing to register with
        callback.EventUpdate += _tickHandler;
        callback.EventLateUpdate += _lateTickHandler;
        callback.EventFixedUpdate += _fixedTickHandler;
    }

    protected override void OnDisable()
    {
        if (MonoSingleton<MonoCallback>.IsDestroyed) return;
        var callback = MonoSingleton<MonoCallback>.Instance;
        if (callback == null) return;
        callback.EventUpdate -= _tickHandler;
        callback.EventLateUpdate -= _lateTickHandler;
        callback.EventFixedUpdate -= _fixedTickHandler;
    }

    /// <summary>Per-frame tick from the dispatcher.</summary>
    public virtual void Tick() { }

    /// <summary>Late tick, after every component's per-frame work of the frame.</summary>
    public virtual void LateTick() { }

    /// <summary>Fixed-step tick.</summary>
    public virtual void FixedTick() { }
}
