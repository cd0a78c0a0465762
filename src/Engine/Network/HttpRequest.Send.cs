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
        CheckSend(timeout, receiver);
        PooledTransfer.Rent().Start(url, timeout, receiver);
    }

    /// <summary>
    /// As <see cref="Send(string, TimeSpan, IHttpReplyReceiver)"/> for an address built in a reused buffer: its
    /// characters are copied at once and made a string on the worker, so the main thread makes none per send.
    /// </summary>
    public static void Send(ReadOnlySpan<char> url, TimeSpan timeout, IHttpReplyReceiver receiver)
    {
        CheckSend(timeout, receiver);
        PooledTransfer.Rent().Start(url, timeout, receiver);
    }

    static void CheckSend(TimeSpan timeout, IHttpReplyReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        if (!MainThread.IsMainThread) throw new InvalidOperationException("HttpRequest.Send is for the main thread.");
    }

    const string NotHttpAddress = "Not an absolute http or https address.";

    static bool TryParseAddress(string url, out Uri address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address!) &&
        (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    static string TimedOut(TimeSpan timeout) => $"Timed out after {timeout.TotalSeconds:0.###} s.";

    static string Describe(Exception ex) => ex.InnerException is { } inner ? $"{ex.Message} ({inner.Message})" : ex.Message;
}
