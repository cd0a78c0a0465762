using Engine;
using ZFramework.Pool;

namespace Game;

/// <summary>
/// Exercises the shared template pools where a scene carries it: X takes an instance under this object, Y gives the
/// newest one still out back to its pool.
/// </summary>
public sealed class TestPooling : Behaviour
{
    const int PrewarmCount = 10;

    [Serialized, Required] GameObject? _prefab;
    readonly Stack<GameObject> _spawned = new();

    protected override void Start() => PoolPrefabShared.Prewarm(_prefab!, PrewarmCount);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.X)) SpawnItem();
        else if (Input.GetKeyDown(Key.Y)) ReleaseNewest();
    }

    public GameObject SpawnItem()
    {
        var item = PoolPrefabShared.Get(_prefab!, Transform);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _spawned.Push(item);
        return item;
    }

    void ReleaseNewest()
    {
        // Skips items destroyed while out (a scene unload, another owner).
        while (_spawned.TryPop(out var item))
        {
            if (!item.IsAlive()) continue;
            PoolPrefabShared.Release(item);
            return;
        }
    }
}
