namespace Engine;

/// <summary>Takes the outcome of a <see cref="HttpRequest.Send"/>, on the main thread during a frame.</summary>
public interface IHttpReplyReceiver
{
    /// <summary>Called once per send. The reply's body lives only for the call: copy what is kept.</summary>
    void OnHttpReply(in HttpReply reply);
}

/// <summary>One GET's outcome: success means the transfer completed with a 2xx status.</summary>
public readonly ref struct HttpReply
{
    public HttpReply(string url, int statusCode, ReadOnlySpan<byte> body, bool hasBody, string? error)
    {
        Url = url;
        StatusCode = statusCode;
        Body = body;
        HasBody = hasBody;
        Error = error;
    }

    public bool Success => Error == null;

    /// <summary>The address as it was sent.</summary>
    public string Url { get; }

    /// <summary>HTTP status of the reply; 0 when no reply arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The reply body as sent (also for error statuses); empty when none arrived.</summary>
    public ReadOnlySpan<byte> Body { get; }

    /// <summary>A whole body arrived (false after a time-out or a broken transfer).</summary>
    public bool HasBody { get; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; }
}
