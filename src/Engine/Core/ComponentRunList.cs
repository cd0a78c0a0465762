namespace Engine;

/// <summary>
/// Components in enable order for one tick phase. Removal leaves a hole that is compacted later, so a phase
/// iterates a stable snapshot (the count at its start) without copying and without allocating.
/// </summary>
internal sealed class ComponentRunList
{
    public enum Kind { Update, Late, Fixed, Start }

    readonly Kind _kind;
    Component?[] _items = new Component?[64];
    int _count;
    int _holes;

    public ComponentRunList(Kind kind) => _kind = kind;

    public int Count => _count - _holes;

    /// <summary>Set while a phase walks the list by index: slots must not move then.</summary>
    public bool Iterating { get; set; }

    ref int Slot(Component c)
    {
        switch (_kind)
        {
            case Kind.Update: return ref c.UpdateSlot;
            case Kind.Late: return ref c.LateSlot;
            case Kind.Fixed: return ref c.FixedSlot;
            default: return ref c.StartSlot;
        }
    }

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (_count == _items.Length)
        {
            // Objects hidden and shown between frames leave holes only a compaction reclaims.
            if (_holes > 0 && !Iterating) Compact();
            else Array.Resize(ref _items, _items.Length * 2);
        }
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes holes; call only between iterations.</summary>
    public void CompactIfNeeded()
    {
        if (_holes == 0 || _holes * 4 < _count) return;
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Number of slots to iterate this phase; items added during it are not visited.</summary>
    public int SnapshotCount => _count;

    public Component? this[int index] => _items[index];

    /// <summary>Takes every item out (pending starts run once) and returns how many were taken into <paramref name="buffer"/>.</summary>
    public int Drain(ref Component[] buffer)
    {
        if (buffer.Length < _count) Array.Resize(ref buffer, Math.Max(_count, buffer.Length * 2));
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c == null) continue;
            Slot(c) = -1;
            buffer[n++] = c;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        return n;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } c) Slot(c) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
