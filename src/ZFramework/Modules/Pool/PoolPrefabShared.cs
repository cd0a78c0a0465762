using System.Numerics;
using Engine;

namespace ZFramework.Pool;

/// <summary>
/// Process-wide pools keyed by template, and the pool of every instance handed out, so releasing needs only the
/// instance. A destroyed instance leaves the instance map as it is destroyed; a scene change also sweeps the map.
/// </summary>
public static class PoolPrefabShared
{
    static readonly Dictionary<GameObject, PoolPrefab> s_poolByPrefab = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<GameObject, PoolPrefab> s_poolByInstance = new(ReferenceEqualityComparer.Instance);

    static PoolPrefabShared() => Init();

    /// <summary>Start-up hook, before the first scene loads: empties both maps.</summary>
    public static void Init()
    {
        s_poolByPrefab.Clear();
        s_poolByInstance.Clear();
        Scenes.ActiveChanged -= PruneDestroyedInstances;
        Scenes.ActiveChanged += PruneDestroyedInstances;
    }

    internal static int HandedOutCount => s_poolByInstance.Count;

    public static GameObject Get(GameObject prefab)
    {
        var pool = FindOrCreatePool(prefab);
        GameObject instance;
        do instance = pool.Get();
        while (instance.IsDestroyed); // destroyed while it lay in the pool, e.g. by a scene unload
        s_poolByInstance[instance] = pool;
        PoolCallbackHelper.InvokeOnGet(instance);
        return instance;
    }

    public static GameObject Get(GameObject prefab, Transform? parent)
    {
        var instance = Get(prefab);
        instance.Transform.SetParent(parent, worldPositionStays: true);
        return instance;
    }

    public static GameObject Get(GameObject prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var instance = Get(prefab);
        instance.Transform.SetParent(parent, worldPositionStays: true);
        instance.Transform.SetPositionAndRotation(position, rotation);
        return instance;
    }

    public static T? Get<T>(GameObject prefab) where T : class => Get(prefab).GetComponent<T>();

    /// <summary>Returns an instance to its pool; instances these pools did not hand out (or already got back) are ignored.</summary>
    public static void Release(GameObject instance)
    {
        if (!instance.IsAlive()) throw new ArgumentNullException(nameof(instance));
        if (!s_poolByInstance.TryGetValue(instance, out var pool)) return;
        pool.Release(instance);
        PoolCallbackHelper.InvokeOnRelease(instance);
        s_poolByInstance.Remove(instance);
    }

    /// <summary>Makes sure the template's pool holds at least <paramref name="count"/> copies ready to take.</summary>
    public static void Prewarm(GameObject prefab, int count)
    {
        var pool = FindOrCreatePool(prefab);
        if (count < 1) return;
        // Room for the copies handed out later, so that a first take builds no entry table.
        s_poolByInstance.EnsureCapacity(s_poolByInstance.Count + count);
        var taken = new GameObject[count];
        // Copies destroyed while they lay in the pool (a scene unload) are dropped, as a take drops them.
        for (int i = 0; i < count; i++)
            do taken[i] = pool.Get();
            while (taken[i].IsDestroyed);
        PoolCallbackHelper.Reserve(taken[0]);
        for (int i = 0; i < count; i++) pool.Release(taken[i]);
    }

    public static PoolPrefab? GetPool(GameObject prefab) => s_poolByPrefab.GetValueOrDefault(prefab);

    /// <summary>Forgets the template's kept copies (they stay in the scene, deactivated); the emptied pool serves on.</summary>
    public static void ClearPool(GameObject prefab)
    {
        if (s_poolByPrefab.TryGetValue(prefab, out var pool)) pool.Dispose();
    }

    static PoolPrefab FindOrCreatePool(GameObject prefab)
    {
        if (!prefab.IsAlive()) throw new ArgumentNullException(nameof(prefab));
        if (!s_poolByPrefab.TryGetValue(prefab, out var pool))
        {
            pool = new PoolPrefab(prefab);
            s_poolByPrefab[prefab] = pool;
        }
        return pool;
    }

    internal static void Forget(GameObject instance) => s_poolByInstance.Remove(instance);

    // Catches instances whose marker was removed on its own before they were destroyed.
    static void PruneDestroyedInstances(Scene previous, Scene current)
    {
        List<GameObject>? dead = null;
        foreach (var instance in s_poolByInstance.Keys)
            if (instance.IsDestroyed) (dead ??= new()).Add(instance);
        if (dead == null) return;
        foreach (var instance in dead) s_poolByInstance.Remove(instance);
    }
}
