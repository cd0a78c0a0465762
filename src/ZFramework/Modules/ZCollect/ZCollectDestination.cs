using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>
/// Where the items of a collect effect fly to (a counter). While enabled it receives the waves of its configuration
/// and reports their begin, each arrival's progress and their end. A destroyed destination reports nothing.
/// </summary>
public sealed class ZCollectDestination : MonoBase
{
    [Serialized] Transform? _target;
    [Serialized] ZCollectConfig? _config;

    public ZEvent<int> eventReturnBegin = new();
    public ZEvent<float> eventReturn = new();
    public ZEvent eventReturnEnd = new();

    int _returnExpect;
    int _returnCount;
    // The configuration it registered under, so a changed config still unregisters the right entry.
    ZCollectConfig? _registeredConfig;

    public ZCollectConfig? config => _config;

    /// <summary>World position the items fly to: the target's, or the destination's own.</summary>
    public Vector3 position => (_target.IsAlive() ? _target! : Transform).Position;

    protected override void OnEnable()
    {
        base.OnEnable();
        _registeredConfig = _config;
        ZCollectDestinationHelper.Push(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ZCollectDestinationHelper.Pop(this, _registeredConfig);
        _registeredConfig = null;
    }

    /// <summary>A wave of <paramref name="spawnCount"/> items for the amount <paramref name="valueCount"/> begins.</summary>
    public void ReturnBegin(int valueCount, int spawnCount)
    {
        if (!this.IsAlive()) return;
        _returnExpect += spawnCount;
        eventReturnBegin.Invoke(valueCount);
    }

    /// <summary>One item arrived; the counters reset when every expected item has.</summary>
    public void Return()
    {
        if (!this.IsAlive()) return;
        _returnCount++;
        if (_returnCount == _returnExpect)
        {
            _returnCount = 0;
            _returnExpect = 0;
            eventReturn.Invoke(1f);
            return;
        }
        eventReturn.Invoke(_returnCount / (float)_returnExpect);
    }

    public void ReturnEnd()
    {
        if (!this.IsAlive()) return;
        eventReturnEnd.Invoke();
    }
}
