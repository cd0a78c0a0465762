using System.Numerics;
using Engine;

namespace ZFramework;

public static class ZCollectHelper
{
    /// <summary>
    /// Starts a wave for <paramref name="count"/> at the world position <paramref name="spawnPosition"/> towards the
    /// most recently enabled destination of <paramref name="config"/>; with none, <paramref name="onComplete"/> runs
    /// at once.
    /// </summary>
    public static void Spawn(ZCollectConfig config, int count, Vector3 spawnPosition, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(config);
        var destination = ZCollectDestinationHelper.Get(config);
        if (!destination.IsAlive())
        {
            onComplete?.Invoke();
            return;
        }
        var root = new GameObject(config.Name, typeof(RectTransform), typeof(ZCollect));
        root.Transform.SetParent(destination!.Transform.Parent, worldPositionStays: false);
        root.Transform.SetAsLastSibling();
        root.Transform.Position = spawnPosition;
        root.GetComponent<ZCollect>()!.Construct(config, destination, count, onComplete);
    }
}
