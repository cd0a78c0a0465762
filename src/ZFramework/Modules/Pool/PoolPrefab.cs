using Engine;

namespace ZFramework.Pool;

/// <summary>
/// The pool of one template: copies are made at the scene root with the template's pose, activated when taken and
/// deactivated when returned; the pools never destroy them. At most 10000 inactive copies are kept.
/// </summary>
public sealed class PoolPrefab : IDisposable
{
    public const int DefaultCapacity = 10;
    public const int MaxSize = 10000;

    readonly ObjectPool<GameObject> _pool;

    public PoolPrefab(GameObject template)
    {
        Template = template;
        _pool = new ObjectPool<GameObject>(
            CreateCopy,
            static go => go.SetActive(true),
            static go => go.SetActive(false),
            onDestroy: null,
            collectionCheck: false,
            DefaultCapacity,
            MaxSize);
    }

    public GameObject Template { get; }

    GameObject CreateCopy()
    {
        var copy = EngineObject.Instantiate(Template);
        if (copy.GetComponent<PooledInstance>() == null) copy.AddComponent<PooledInstance>(); // a template may be a copy itself
        return copy;
    }

    public int CountInactive => _pool.CountInactive;

    public int CountAll => _pool.CountAll;

    /// <summary>The copy returned last, or a new one.</summary>
    public GameObject Get() => _pool.Get();

    public void Release(GameObject instance) => _pool.Release(instance);

    /// <summary>Forgets the kept copies; they stay in their scenes, deactivated.</summary>
    public void Clear() => _pool.Clear();

    public void Dispose() => _pool.Dispose();
}
