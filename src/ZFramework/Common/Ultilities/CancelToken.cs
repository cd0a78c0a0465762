namespace ZFramework;

/// <summary>
/// A resettable owner of one cancellation source. Owners call <see cref="Cancel"/> before starting a new flow with
/// <see cref="Token"/>, so at most one flow runs, and again when they are destroyed.
/// </summary>
public sealed class CancelToken
{
    CancellationTokenSource? _cancelTokenSource;
    // Tokens handed out from the current source and not given back with Release.
    int _takers;

    public CancellationToken Token
    {
        get
        {
            if (_takers != int.MaxValue) _takers++; // never wraps round to none out
            return (_cancelTokenSource ??= new CancellationTokenSource()).Token;
        }
    }

    /// <summary>
    /// Builds the source ahead of the first flow, so that starting that flow builds nothing: its first waits'
    /// registrations too, as the source keeps a given-back registration for the next one.
    /// </summary>
    public void Prepare()
    {
        if (_cancelTokenSource != null) return;
        _cancelTokenSource = new CancellationTokenSource();
        _cancelTokenSource.Token.UnsafeRegister(static _ => { }, null).Dispose();
    }

    /// <summary>Cancels every token handed out so far; the next <see cref="Token"/> comes from a source that is not cancelled.</summary>
    public void Cancel()
    {
        var source = _cancelTokenSource;
        if (source == null || _takers == 0) return; // every token was given back: nothing to cancel, the source stays
        _cancelTokenSource = null;
        _takers = 0;
        try { source.Cancel(); }
        finally { source.Dispose(); }
    }

    /// <summary>
    /// A flow that took <paramref name="token"/> has ended and holds it no more. Once every token handed out since the
    /// last <see cref="Cancel"/> is back, the source is reset and serves the next flow, so a flow that runs again
    /// and again needs no new source each time. Tokens of an earlier source are ignored.
    /// </summary>
    public void Release(CancellationToken token)
    {
        var source = _cancelTokenSource;
        if (source == null || _takers == 0 || token != source.Token) return;
        if (--_takers > 0) return;
        if (!source.TryReset()) _cancelTokenSource = null;
    }
}
