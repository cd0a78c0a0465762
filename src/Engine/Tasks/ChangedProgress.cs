namespace Engine;

/// <summary>
/// Forwards a reported value only when it differs from the last one forwarded; the first report always passes.
/// Reports are forwarded synchronously, on the reporting thread.
/// </summary>
public sealed class ChangedProgress<T> : IProgress<T>
{
    readonly Action<T> _handler;
    readonly IEqualityComparer<T> _comparer;
    bool _hasLast;
    T _last = default!;

    public ChangedProgress(Action<T> handler, IEqualityComparer<T>? comparer = null)
    {
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        _comparer = comparer ?? EqualityComparer<T>.Default;
    }

    public void Report(T value)
    {
        if (_hasLast && _comparer.Equals(_last, value)) return;
        _hasLast = true;
        _last = value;
        _handler(value);
    }
}
