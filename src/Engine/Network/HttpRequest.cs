using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One HTTP GET: no body, no extra headers, an explicit time-out. The transfer runs off the main thread; its result
/// is posted to the main thread, so <see cref="IsDone"/> and the reply fields change only there, during a frame.
/// Success means the transfer completed with a 2xx status. Pollable from a step routine, awaitable from a task.
/// </summary>
public sealed partial class HttpRequest : IPollable
{
    static readonly SocketsHttpHandler s_handler = new()
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        MaxConnectionsPerServer = Starter.Window,
    };

    static readonly HttpClient s_client = new(s_handler, disposeHandler: false)
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    // Pooled sends go to the same connections without the client's wrapper, which costs each send a linked
    // cancellation source and an async step of its own; the time-out is the send's own token either way.
    static readonly HttpMessageInvoker s_invoker = new(s_handler, disposeHandler: false);

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    // Process-wide like the client: a transfer outlives the engine that started it.
    static int s_running;

    /// <summary>
    /// Transfers started whose result has not been posted to the main thread yet. Each is counted down only after
    /// its post, so reading this (0) and then the main-thread queue sees every result that has arrived.
    /// </summary>
    internal static int Running => Volatile.Read(ref s_running);

    readonly TaskCompletionSource<HttpRequest> _completion = new();

    // The run that sent it: a reply arriving after that run was reset is not delivered to the next one.
    readonly int _generation = MainThread.Generation;

    HttpRequest(string url, TimeSpan timeout)
    {
        Url = url;
        Timeout = timeout;
    }

    public string Url { get; }
    public TimeSpan Timeout { get; }

    public bool IsDone { get; private set; }
    public bool Success { get; private set; }

    /// <summary>HTTP status of the reply; 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply body (also for error statuses); null when no reply arrived.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Completes on the main thread with this request when it is done.</summary>
    public Task<HttpRequest> Task => _completion.Task;

    public TaskAwaiter<HttpRequest> GetAwaiter() => _completion.Task.GetAwaiter();

    /// <summary>The worker-side transfer; done once the result has been posted to the main thread.</summary>
    internal Task Transfer { get; private set; } = System.Threading.Tasks.Task.CompletedTask;

    /// <summary>Starts a GET of <paramref name="url"/> (absolute http or https); other addresses fail on a later frame.</summary>
    public static HttpRequest Get(string url, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        var limit = timeout ?? DefaultTimeout;
        if (limit <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        var request = new HttpRequest(url, limit);
        if (!TryParseAddress(url, out var address))
        {
            MainThread.Post(static s => ((HttpRequest)s!).Finish(0, null, NotHttpAddress), request);
            return request;
        }
        Interlocked.Increment(ref s_running);
        request.Transfer = System.Threading.Tasks.Task.Run(() => request.TransferAsync(address));
        return request;
    }

    async Task TransferAsync(Uri address)
    {
        int status = 0;
        string? text = null;
        string? error = null;
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token)
                .ConfigureAwait(false);
            status = (int)response.StatusCode;
            text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) error = $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            error = TimedOut(Timeout);
        }
        catch (Exception ex)
        {
            error = Describe(ex);
        }
        MainThread.Post(() => Finish(status, text, error), _generation);
        Interlocked.Decrement(ref s_running);
    }

    void Finish(int status, string? text, string? error)
    {
        StatusCode = status;
        Text = text;
        Error = error;
        Success = error == null;
        IsDone = true;
        _completion.TrySetResult(this);
    }
}
