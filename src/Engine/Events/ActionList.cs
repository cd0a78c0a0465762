namespace Engine;

/// <summary>
/// The handlers behind a C# event that is joined and left often: they live in one array that is reused, so adding and
/// removing allocate nothing once it has room. The rules are a multicast delegate's: calls run in the order added, a
/// remove takes the last equal handler, an invoke runs over the handlers as they stood when it began, and a handler
/// that throws ends the invoke and goes to the caller.
/// </summary>
public sealed class ActionList
{
    Action[] _handlers;
    int _count;
    // Invokes under way, and whether one of them walks the current array: a remove then writes the shortened list
    // into the other array instead of shifting this one under it. The other array is free again once no invoke runs.
    int _invoking;
    bool _walked;
    Action[] _other;
    bool _otherFree = true;

    public ActionList(int capacity = 8)
    {
        _handlers = new Action[capacity];
        _other = new Action[capacity];
    }

    public int Count => _count;

    public void Add(Action? handler)
    {
        if (handler == null) return;
        if (_count == _handlers.Length)
        {
            // Running invokes keep the old array; neither new one is walked yet.
            var larger = new Action[_count * 2];
            Array.Copy(_handlers, larger, _count);
            _handlers = larger;
            _other = new Action[larger.Length];
            _otherFree = true;
            _walked = false;
        }
        // Slots at or past the count lie outside every running invoke, so appending in place is safe.
        _handlers[_count++] = handler;
    }

    public void Remove(Action? handler)
    {
        if (handler == null) return;
        int index = _count - 1;
        while (index >= 0 && !_handlers[index].Equals(handler)) index--;
        if (index < 0) return;
        if (_walked)
        {
            // Only a remove inside a nested invoke finds the other array still walked, and pays for a new one.
            var target = _otherFree ? _other : new Action[_handlers.Length];
            Array.Copy(_handlers, target, index);
            Array.Copy(_handlers, index + 1, target, index, _count - index - 1);
            if (_otherFree)
            {
                _other = _handlers;
                _otherFree = false;
            }
            _handlers = target;
            _walked = false;
        }
        else
        {
            Array.Copy(_handlers, index + 1, _handlers, index, _count - index - 1);
        }
        _handlers[--_count] = null!;
    }

    public void Invoke()
    {
        var handlers = _handlers;
        int count = _count;
        if (count == 0) return;
        _walked = true;
        _invoking++;
        try
        {
            for (int i = 0; i < count; i++) handlers[i]();
        }
        finally
        {
            if (--_invoking == 0)
            {
                _walked = false;
                if (!_otherFree)
                {
                    Array.Clear(_other); // the handlers that left go with it
                    _otherFree = true;
                }
            }
        }
    }
}
