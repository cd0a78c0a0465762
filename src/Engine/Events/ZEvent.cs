namespace Engine;

/// <summary>
/// An event designers wire in data: persistent calls run first, in list order, then listeners added by code, over
/// the list as it stood when the invoke began. A throwing call ends that invoke and goes to the caller.
/// </summary>
public abstract class ZEventBase
{
    [Serialized] List<PersistentCall> _calls = new();

    public int PersistentCallCount => _calls.Count;
    public PersistentCall GetPersistentCall(int index) => _calls[index];

    /// <summary>Adds a call as if it had been wired in data (tools and tests).</summary>
    public void AddPersistentCall(PersistentCall call) => _calls.Add(call);

    /// <summary>The type of the argument the event passes to dynamic calls; null for events without one.</summary>
    public abstract Type? ArgumentType { get; }

    internal List<PersistentCall> Calls => _calls;

    private protected static T[] Append<T>(T[] list, T item) where T : Delegate
    {
        var copy = new T[list.Length + 1];
        Array.Copy(list, copy, list.Length);
        copy[^1] = item;
        return copy;
    }

    private protected static T[] RemoveLast<T>(T[] list, T item) where T : Delegate
    {
        for (int i = list.Length - 1; i >= 0; i--)
        {
            if (!list[i].Equals(item)) continue;
            var copy = new T[list.Length - 1];
            Array.Copy(list, 0, copy, 0, i);
            Array.Copy(list, i + 1, copy, i, list.Length - i - 1);
            return copy;
        }
        return list;
    }
}

/// <summary>A designer-wired event without an argument.</summary>
public class ZEvent : ZEventBase
{
    [NonSerialized] Action[] _listeners = [];

    public override Type? ArgumentType => null;

    public void AddListener(Action listener) => _listeners = Append(_listeners, listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last listener equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners = RemoveLast(_listeners, listener);

    /// <summary>Removes the listeners added by code; persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var calls = Calls;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke();
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>A designer-wired event with one argument, which dynamic calls receive.</summary>
public class ZEvent<T> : ZEventBase
{
    [NonSerialized] Action<T>[] _listeners = [];

    public override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> listener) => _listeners = Append(_listeners, listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last listener equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => _listeners = RemoveLast(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T argument)
    {
        var calls = Calls;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(argument);
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](argument);
    }
}
