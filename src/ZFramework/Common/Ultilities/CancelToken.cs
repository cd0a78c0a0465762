namespace ZFramework;

/// <summary>
/// A resettable owner of one cancellation source. Owners call <see cref="Cancel"/> before starting a new flow with
/// <see cref="Token"/>, so at most one flow runs, and again when they are destroyed.
/// </summary>
public sealed class CancelToken
{
    CancellationTokenSource? _cancelTokenSource;

    public CancellationToken Token => (_cancelTokenSource ??= new CancellationTokenSource()).Token;

    /// <summary>Cancels every token handed out so far; the next <see cref="Token"/> comes from a fresh source.</summary>
    public void Cancel()
    {
        var source = _cancelTokenSource;
        _cancelTokenSource = null;
        if (source == null) return;
        try { source.Cancel(); }
        finally { source.Dispose(); }
    }
}
