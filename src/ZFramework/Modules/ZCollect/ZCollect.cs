/*
 * Runs one wave in two phases that share the tween field: a sequence that spawns items as children
 * of this object, then an endless check that waits for the child count to reach zero. Items
 * destroy themselves on arrival, so an empty root means the wave is over.
 */
using Engine;

namespace ZFramework;

/// <summary>
/// The root of one wave: spawns the items one interval apart, then checks every update until the last one has
/// arrived, reports the end and destroys itself.
/// </summary>
public sealed class ZCollect : MonoBase
{
    ZCollectConfig? _config;
    ZCollectDestination? _destination;
    Tween? _tween;
    Action? _onComplete;

    public void Construct(ZCollectConfig config, ZCollectDestination destination, int count, Action? onComplete)
    {
        _config = config;
        _destination = destination;
        _onComplete = onComplete;
        int n = config.GetSpawnCount(count);
        // There are n - 1 gaps between n items: 5 items over 0.5 s come 0.125 s apart. Fewer than
        // two would divide by zero or less.
        float interval = n < 2 ? 0f : config.spawnDuration / (n - 1);
        var sequence = Sequence.Create();
        for (int i = 0; i < n; i++)
        {
            // The lambda runs after the loop has moved on, so it needs its own copy of the
            // counter.
            int index = i;
            sequence.AppendCallback(() => SpawnItem(index)).AppendInterval(interval);
        }
        sequence.OnComplete(StartCheckEmptyLoop);
        _tween?.Kill();
        _tween = sequence;
        destination.ReturnBegin(count, n);
    }

    void SpawnItem(int index)
    {
        var config = _config!;
        var template = config.spawnPrefab ?? throw new InvalidOperationException($"Collect config '{config.Name}' has no item template.");
        var clone = Instantiate(template, Transform);
        var item = clone.GetComponent<ZCollectItem>() ??
                   throw new InvalidOperationException($"The item template of '{config.Name}' has no ZCollectItem.");
        clone.Transform.LocalPosition = config.spawnPositions.GetLoop(index);
        item.Construct(config, _destination);
    }

    void StartCheckEmptyLoop()
    {
        _tween?.Kill();
        _tween = Tween.DelayedCall(1f, CheckEmpty).SetLoops(-1).OnUpdate(CheckEmpty);
    }

    void CheckEmpty()
    {
        if (Transform.ChildCount == 0) Destruct();
    }

    void Destruct()
    {
        // Stops the endless check before the end is reported.
        _tween?.Kill();
        _tween = null;
        _destination?.ReturnEnd();
        _onComplete?.Invoke();
        Destroy(GameObject);
    }

    protected override void OnDestroy() => _tween?.Kill();
}
