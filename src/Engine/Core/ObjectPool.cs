namespace Engine;

/// <summary>
/// A pool of reusable objects, handed out last-in first-out. <c>onGet</c> runs on every hand-out, <c>onRelease</c>
/// on every return, <c>onDestroy</c> for an object returned while the pool already holds <c>maxSize</c> of them (and
/// on <see cref="Clear"/>). With <c>collectionCheck</c>, returning an object the pool already holds throws.
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    readonly Func<T> _create;
    readonly Action<T>? _onGet, _onRelease, _onDestroy;
    readonly bool _collectionCheck;
    readonly int _maxSize;
    readonly Stack<T> _free;
    readonly HashSet<T>? _freeSet;

    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool's maximum size must be positive.");
        if (defaultCapacity < 0) throw new ArgumentOutOfRangeException(nameof(defaultCapacity));
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        _free = new Stack<T>(defaultCapacity);
        if (collectionCheck) _freeSet = new HashSet<T>(defaultCapacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>Objects made by the pool and not destroyed by it.</summary>
    public int CountAll { get; private set; }
    public int CountInactive => _free.Count;
    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (_free.Count == 0)
        {
            item = _create();
            CountAll++;
        }
        else
        {
            item = _free.Pop();
            _freeSet?.Remove(item);
        }
        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_collectionCheck && _freeSet!.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _onRelease?.Invoke(item);
        if (_free.Count < _maxSize)
        {
            _free.Push(item);
            _freeSet?.Add(item);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(item);
        }
    }

    /// <summary>Destroys every object the pool holds; objects handed out stay counted as active.</summary>
    public void Clear()
    {
        if (_onDestroy != null)
            foreach (var item in _free) _onDestroy(item);
        CountAll -= _free.Count;
        _free.Clear();
        _freeSet?.Clear();
    }

    public void Dispose() => Clear();
}
