namespace ZFramework.Data.Binary;

/// <summary>One save in progress: the bytes so far and the objects already written (by reference id).</summary>
internal sealed class WriteContext
{
    public readonly SaveWriter Writer = new();
    public readonly IdentityTable Written = new();

    public void Reset()
    {
        Writer.Reset();
        Written.Clear();
    }
}

/// <summary>One load in progress: the reader and the objects read so far by reference id.</summary>
internal sealed class ReadContext
{
    public readonly SaveReader Reader = new();

    public void Start(byte[] data)
    {
        Reader.Start(data);
        _inOrder.Clear();
        _outOfOrder?.Clear();
    }

    /// <summary>Lets go of the file and what was read from it.</summary>
    public void Finish() => Start([]);

    // Ids count up from 0 in the order nodes start, so a well-formed file fills the list in order.
    readonly List<object?> _inOrder = new();
    Dictionary<int, object>? _outOfOrder;

    public void Remember(int id, object value)
    {
        // Nodes that were skipped (a comparer, an unknown member) leave small gaps in the ids.
        if (id >= _inOrder.Count && id - _inOrder.Count <= 64)
        {
            while (_inOrder.Count < id) _inOrder.Add(null);
            _inOrder.Add(value);
        }
        else if ((uint)id < (uint)_inOrder.Count && _inOrder[id] == null) _inOrder[id] = value;
        else (_outOfOrder ??= new())[id] = value;
    }

    public bool TryRecall(int id, out object? value)
    {
        value = null;
        if ((uint)id < (uint)_inOrder.Count && _inOrder[id] != null)
        {
            value = _inOrder[id];
            return true;
        }
        return _outOfOrder != null && _outOfOrder.TryGetValue(id, out value);
    }
}
