/*
 * Keeps waiters in the order they were added; Pump steps them, then Compact drops finished ones in
 * a single pass, so indices hold still while resumed code adds more.
 */
namespace Engine;

/// <summary>Pending frame tasks of one timing. Waits added while the list is pumped are first polled next frame.</summary>
internal sealed class FrameWaiterList
{
    FrameWaiter?[] _items = new FrameWaiter?[32];
    int _count;

    public int Count => _count;

    public void Add(FrameWaiter waiter)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = waiter;
    }

    public void Pump()
    {
        int n = _count, finished = 0;
        for (int i = 0; i < n; i++)
        {
            // Read through the field each time, since code resumed by Step may Add and swap the
            // array, or Clear and leave nulls.
            var w = _items[i];
            if (w == null) continue;
            w.Step();
            if (w.IsFinished) finished++;
        }
        if (finished > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var w = _items[i];
            if (w == null) continue;
            if (w.IsFinished)
            {
                w.Removed();
                continue;
            }
            _items[write++] = w;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
    }

    public void Clear()
    {
        // Abandoned waits never complete, and Removed is not called, so pooled delays among them
        // are not reused.
        for (int i = 0; i < _count; i++) _items[i]?.Abandon();
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
