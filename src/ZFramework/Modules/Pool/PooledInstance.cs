using Engine;

namespace ZFramework.Pool;

/// <summary>
/// Rides on every copy a pool makes, so a copy destroyed in any way (directly, with its parent, by a scene unload)
/// leaves the shared instance map at once. It has no ticks, so it costs nothing per frame.
/// </summary>
internal sealed class PooledInstance : Component
{
    protected override void OnObjectDestroyed()
    {
        // Only the whole object's end counts: removing this component alone leaves the copy in service.
        if (GameObject.IsDestroyed) PoolPrefabShared.Forget(GameObject);
    }
}
