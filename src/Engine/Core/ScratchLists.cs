namespace Engine;

/// <summary>
/// Lists lent out by call depth, so the lifecycle walks and snapshots without allocating: a handler that activates
/// or destroys inside another activation borrows the next list and leaves the outer one untouched.
/// </summary>
internal sealed class ScratchLists<T>
{
    // A few levels, made with the pool: a first nested activation mid-run (a zone switched off hides the action
    // button) would otherwise build its list then.
    const int Levels = 4, Capacity = 16;

    readonly List<List<T>> _lists = new(Levels);
    int _depth;

    public ScratchLists()
    {
        for (int i = 0; i < Levels; i++) _lists.Add(new List<T>(Capacity));
    }

    public List<T> Rent()
    {
        if (_depth == _lists.Count) _lists.Add(new List<T>());
        return _lists[_depth++];
    }

    /// <summary>Gives back the most recently rented list, emptied.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _depth--;
    }
}
