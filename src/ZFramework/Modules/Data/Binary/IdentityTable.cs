namespace ZFramework.Data.Binary;

/// <summary>
/// Objects already written to a file and their reference ids. Records hold a few dozen objects, so a short linear
/// scan beats hashing; large graphs switch to a dictionary.
/// </summary>
internal sealed class IdentityTable
{
    const int LinearLimit = 32;

    readonly object?[] _objects = new object?[LinearLimit];
    readonly int[] _ids = new int[LinearLimit];
    int _count;
    Dictionary<object, int>? _large;

    public void Clear()
    {
        Array.Clear(_objects, 0, _count);
        _count = 0;
        _large?.Clear();
    }

    public bool TryGet(object value, out int id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_objects[i], value))
            {
                id = _ids[i];
                return true;
            }
        }
        id = 0;
        return _large != null && _large.TryGetValue(value, out id);
    }

    public void Add(object value, int id)
    {
        if (_count < LinearLimit)
        {
            _objects[_count] = value;
            _ids[_count++] = id;
            return;
        }
        (_large ??= new(ReferenceEqualityComparer.Instance))[value] = id;
    }
}
