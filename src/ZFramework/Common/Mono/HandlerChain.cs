using Engine;

namespace ZFramework;

/// <summary>
/// An ordered list of tick handlers with the framework's list rules: append on add, the last equal entry goes on
/// remove, and a dispatch runs over the list as it stood when it began. Changes during a dispatch copy the list
/// instead of touching the one being run, into the array the last dispatch left behind, so a tick that takes a
/// component out of play (a death) allocates nothing; outside a dispatch they work in place, so enabling
/// thousands of components stays linear. A handler that throws ends the dispatch and is logged with its component.
/// </summary>
internal sealed class HandlerChain
{
    readonly string _tickName;
    Action[] _items = new Action[16];
    int _count;
    int _depth;
    bool _shared; // the current array is held by a running dispatch
    Action[]? _spare = new Action[16]; // an array no dispatch holds, for the next copy; made as the list grows

    public HandlerChain(string tickName) => _tickName = tickName;

    public int Count => _count;

    public void Add(Action? handler)
    {
        if (handler == null) return;
        if (_count == _items.Length)
        {
            var grown = new Action[_items.Length * 2];
            Array.Copy(_items, grown, _count);
            _items = grown;
            _spare = new Action[grown.Length];
            _shared = false;
        }
        // Slots at or past the count are outside every running snapshot, so appending in place is safe.
        _items[_count++] = handler;
    }

    public void Remove(Action? handler)
    {
        if (handler == null) return;
        int index = -1;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i].Equals(handler)) { index = i; break; }
        }
        if (index < 0) return;
        if (_shared)
        {
            var copy = _spare is { } spare && spare.Length == _items.Length ? spare : new Action[_items.Length];
            _spare = null;
            Array.Copy(_items, copy, index);
            Array.Copy(_items, index + 1, copy, index, _count - index - 1);
            _items = copy;
            _shared = false;
        }
        else
        {
            Array.Copy(_items, index + 1, _items, index, _count - index - 1);
            _items[_count - 1] = null!;
        }
        _count--;
    }

    public void Dispatch()
    {
        var items = _items;
        int n = _count;
        if (n == 0) return;
        _shared = true;
        _depth++;
        int i = 0;
        try
        {
            for (; i < n; i++) items[i]();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{_tickName} of {HandlerContext.Describe(items[i])}");
        }
        finally
        {
            if (--_depth == 0)
            {
                _shared = false;
                // A change during the dispatch moved the list to another array: the one that was run is free now.
                if (!ReferenceEquals(items, _items))
                {
                    Array.Clear(items);
                    _spare = items;
                }
            }
        }
    }
}

internal static class HandlerContext
{
    /// <summary>"Game.Door on 'Door 3'" for component handlers, the declaring type otherwise.</summary>
    public static string Describe(Delegate handler) => handler.Target switch
    {
        Component c => $"{c.GetType().FullName} on '{c.Name}'",
        { } target => target.GetType().FullName ?? target.GetType().Name,
        null => handler.Method.DeclaringType?.FullName ?? handler.Method.Name,
    };
}
