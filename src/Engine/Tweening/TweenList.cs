namespace Engine;

/// <summary>
/// The top-level tweens of one update phase, in creation order. Removal leaves a hole that is closed after the pass,
/// so killing or nesting a tween costs O(1) and no list ever holds a core that went back to the pool.
/// </summary>
internal sealed class TweenList
{
    TweenCore?[] _items = new TweenCore?[64];
    int _count;
    // The lowest slot emptied since the last compaction; past the end when there is none.
    int _firstHole = int.MaxValue;
    // The tween being ticked, for the guard.
    int _cursor;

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
        _firstHole = Math.Min(_firstHole, core.ListIndex);
        core.List = null;
    }

    /// <summary>
    /// Ticks every tween that was in the list when the pass began; tweens made meanwhile wait for the next. A tween
    /// whose getter or setter throws is logged and killed, so it cannot fail every frame.
    /// </summary>
    internal void Run(float dt, float unscaledDt, bool tick)
    {
        if (tick) Tick(_count, dt, unscaledDt);
        Compact();
    }

    void Tick(int count, float dt, float unscaledDt)
    {
        _cursor = 0;
        while (true)
        {
            // The guard stays out of the walk itself: locals live across a try are kept in memory, not registers.
            try
            {
                Walk(count, dt, unscaledDt);
                return;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Tween update (the tween was killed)");
                _items[_cursor]?.Kill(quiet: true);
                _cursor++;
            }
        }
    }

    void Walk(int count, float dt, float unscaledDt)
    {
        int i = _cursor;
        while (i < count)
        {
            // Read afresh each time: a tick may kill tweens or grow the array.
            var core = _items[i];
            i = core == null ? i + 1 : core.TickRun(this, i, count, dt, unscaledDt);
        }
    }

    internal TweenCore? At(int index) => _items[index];

    /// <summary>Notes the tween about to be ticked, for the guard.</summary>
    internal void Ticking(int index) => _cursor = index;

    // Closes the holes, keeping the order.
    void Compact()
    {
        int write = _firstHole;
        _firstHole = int.MaxValue;
        if (write >= _count) return;
        for (int i = write; i < _count; i++)
        {
            var core = _items[i];
            if (core == null) continue;
            _items[i] = null;
            core.ListIndex = write;
            _items[write++] = core;
        }
        _count = write;
    }

    internal void KillAll()
    {
        for (int i = 0; i < _count; i++) _items[i]?.Kill(quiet: true);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _firstHole = int.MaxValue;
    }
}
