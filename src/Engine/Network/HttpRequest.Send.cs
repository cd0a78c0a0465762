namespace Engine;

public sealed partial class HttpRequest
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/> whose outcome goes to <paramref name="receiver"/> on the main thread,
    /// with the body as bytes: the form for requests sent many times a session, which reuses its transfer state and
    /// buffers and allocates little beyond the platform client's own work. Main thread only.
    /// </summary>
    public static void Send(string url, TimeSpan timeout, IHttpReplyReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(receiver);
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        if (!MainThread.IsMainThread) throw new InvalidOperationException("HttpRequest.Send is for the main thread.");
        PooledTransfer.Rent().Start(url, timeout, receiver);
    }

    const string NotHttpAddress = "Not an absolute http or https address.";

    static bool TryParseAddress(string url, out Uri address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address!) &&
        (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    static string TimedOut(TimeSpan timeout) => $"Timed out after {timeout.TotalSeconds:0.###} s.";

    static string Describe(Exception ex) => ex.InnerException is { } inner ? $"{ex.Message} ({inner.Message})" : ex.Message;
}
