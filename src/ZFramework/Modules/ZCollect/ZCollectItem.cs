/*
 * Builds one sequence from the configuration's steps, each adding its part in array order, and
 * lets its completion report the arrival. Destroying the object then removes it from the wave
 * root, which is how the wave notices its end.
 */
using Engine;

namespace ZFramework;

/// <summary>One flying item: plays the configuration's steps, then reports its arrival and goes.</summary>
public sealed class ZCollectItem : Component
{
    Sequence? _sequence;
    ZCollectDestination? _destination;
    RectTransform? _rectTransform;

    public Sequence? sequence => _sequence;
    public ZCollectDestination? destination => _destination;
    public RectTransform? rectTransform => _rectTransform ??= GetComponent<RectTransform>();

    public void Construct(ZCollectConfig config, ZCollectDestination? destination)
    {
        if (!destination.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        _destination = destination;
        _sequence?.Kill();
        _sequence = Sequence.Create();
        // The sequence must already be in its field, because steps reach it through the item.
        foreach (var step in config.steps) step?.Apply(this);
        _sequence.OnComplete(Arrive);
    }

    void Arrive()
    {
        _destination?.Return();
        Destroy(GameObject);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
