namespace Engine;

/// <summary>
/// The top-level tweens of one update phase, in creation order. Removal leaves a hole that the next pass closes, so
/// killing or nesting a tween costs O(1) and no list ever holds a core that went back to the pool.
/// </summary>
internal sealed class TweenList
{
    TweenCore?[] _items = new TweenCore?[64];
    int _count;
    // Where the running pass is: the tween being ticked and the next compacted slot.
    int _cursor, _write;

    internal int Count => _count;

    internal void Add(TweenCore core)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        core.List = this;
        core.ListIndex = _count;
        _items[_count++] = core;
    }

    internal void Remove(TweenCore core)
    {
        if (core.List != this) return;
        _items[core.ListIndex] = null;
        core.List = null;
    }

    /// <summary>
    /// Ticks every tween that was in the list when the pass began; tweens made meanwhile wait for the next. A tween
    /// whose getter or setter throws is logged and killed, so it cannot fail every frame.
    /// </summary>
    internal void Run(float dt, float unscaledDt, bool tick)
    {
        int count = _count;
        _cursor = 0;
        _write = 0;
        while (true)
        {
            // The guard stays out of the walk itself: locals live across a try are kept in memory, not registers.
            try
            {
                Walk(count, dt, unscaledDt, tick);
                break;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Tween update (the tween was killed)");
                _items[_cursor]?.Kill(quiet: true);
                _cursor++;
            }
        }
        int write = _write;
        for (int i = count; i < _count; i++)
        {
            var core = _items[i];
            if (core == null) continue;
            _items[i] = null;
            core.ListIndex = write;
            _items[write++] = core;
        }
        _count = write;
    }

    // Ticks and compacts from the cursor on.
    void Walk(int count, float dt, float unscaledDt, bool tick)
    {
        int i = _cursor;
        while (i < count)
        {
            // Read afresh each time: a tick may kill tweens or grow the array.
            var core = _items[i];
            if (core == null) i++;
            else if (tick) i = core.TickRun(this, i, count, dt, unscaledDt);
            else Keep(i++);
        }
    }

    internal TweenCore? At(int index) => _items[index];

    /// <summary>Notes the tween about to be ticked, for the guard.</summary>
    internal void Ticking(int index) => _cursor = index;

    /// <summary>Keeps the tween at <paramref name="index"/> if it is still in the list, moved down over the holes.</summary>
    internal void Keep(int index)
    {
        var core = _items[index];
        if (core == null) return;
        int write = _write;
        if (write != index)
        {
            _items[index] = null;
            core.ListIndex = write;
            _items[write] = core;
        }
        _write = write + 1;
    }

    internal void KillAll()
    {
        for (int i = 0; i < _count; i++) _items[i]?.Kill(quiet: true);
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
