/*
 * Sends analytics events to a log server over GET and holds back those that cannot go out yet.
 * Init creates the component; Awake restores the saved client id, config id, data and install
 * date, then SessionStart asks for a session, and its reply decides between running, following a
 * redirect, switching off or trying again later. Until _sessionStarted is true, events and
 * property updates go to pendingRequests; afterwards they are sent directly and join the queue
 * only on failure. ProcessPending sends the head of that queue, with processPending as the
 * in-flight mark, and disableLog stops events, the queue and new session starts.
 */
using Engine;

namespace Tolvar;

/// <summary>
/// Client of the publisher's log server: opens a session at start, sends each event as one GET request with
/// type-prefixed query values, and keeps failed or early events in memory, retried one at a time.
/// </summary>
public sealed partial class TolvarLog : Behaviour
{
    public const string CLIENT_ID = "TolvarSdk.Log.clientId";
    public const string DATE_INSTALL = "TolvarSdk.Log.dateInstall";
    public const string DATA = "TolvarSdk.Log.data";
    public const string CONFIG_ID = "TolvarSdk.Log.configId";
    public const int SESSION_START_RETRY_TIME = 30;
    /// <summary>
    /// Compared with UrlEntry.retryCount after each failed queue send. An entry queued with 0 is
    /// sent up to six times: failures 1 to 5 put it back and the sixth discards it.
    /// </summary>
    public const int MAX_LOG_RETRIES = 5;
    public const int LOG_RETRY_TIME = 5;
    public const string CHARS = "abcdefghijklmnopqrstuvwxyz0123456789";
    public const int CLIENT_ID_LENGTH = 24;

    /// <summary>Placeholder token of a client no configuration has named; it turns on the verbose diagnostics.</summary>
    internal const string DefaultAppToken = "kiwa";

    /// <summary>Consecutive redirects followed before the session start falls back to its retry wait.</summary>
    internal const int MaxRedirects = 5;

    public static TolvarLog? Instance { get; private set; }

    public string baseUrl = "";
    public string? sessionId;
    public string clientId = "";
    public string? dateInstall;
    public string configId = "default";
    public string data = "";
    public string appToken = DefaultAppToken;
    public int appVersion = 1;
    public int platform;
    public bool autoStart = true;
    /// <summary>
    /// True while a queued request is awaiting its reply, so at most one queue entry is in flight.
    /// It is a busy mark, not a switch that enables the queue.
    /// </summary>
    public bool processPending;
    public bool disableLog;
    /// <summary>
    /// First in, first out, except that a failed entry returns to the front to keep its place. The
    /// list lives in memory only.
    /// </summary>
    public List<UrlEntry> pendingRequests = new();
    public Action? initDone;

    bool _sessionStarted;
    bool _sessionRequestInFlight;
    int _redirects;
    EventReply? _eventReply;
    /// <summary>
    /// Cancelled in OnDestroy, which ends the retry waits so that they do not call back into a
    /// destroyed component.
    /// </summary>
    readonly CancellationTokenSource _life = new();

    bool Verbose => appToken == DefaultAppToken;

    /// <summary>True once a session start succeeded, with or without a session id in the reply.</summary>
    public bool IsSessionStarted => _sessionStarted;

    public static void Init(Action? initDone)
    {
        var go = new GameObject("TolvarLog");
        var client = go.AddComponent<TolvarLog>();
        client.initDone = initDone;
    }

    /// <summary>
    /// A null array becomes an empty span, so an event without pairs may pass null.
    /// </summary>
    public static void Log(string eventName, object?[]? keyValues) => Log(eventName, new ReadOnlySpan<object?>(keyValues));

    /// <summary>As <see cref="Log(string, object?[])"/>; the pairs are read at once and not kept.</summary>
    public static void Log(string eventName, ReadOnlySpan<object?> keyValues)
    {
        var client = Instance;
        if (!client.IsAlive() || client!.disableLog) return;
        client.LogEvent(eventName, keyValues);
    }

    /// <summary>
    /// SessionStart comes last because its URL is built from baseUrl, and the stored values must be
    /// in place before a reply replaces them. The client id is made once and saved, so later
    /// launches report under the same id.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        KeepAcrossScenes(GameObject);
        baseUrl = LogServerSettings.Resolve(out var addressProblem);
        if (addressProblem != null) Engine.Log.Warning(addressProblem);
        platform = 4;
        clientId = Preferences.GetString(CLIENT_ID);
        if (string.IsNullOrEmpty(clientId))
        {
            clientId = NewClientId();
            Preferences.SetString(CLIENT_ID, clientId);
        }
        var storedDate = Preferences.GetString(DATE_INSTALL);
        // Preferences hold an empty string where the server gave no value; here it turns back into
        // null, and into "default" for the config id.
        dateInstall = string.IsNullOrEmpty(storedDate) ? null : storedDate;
        var storedConfig = Preferences.GetString(CONFIG_ID);
        configId = string.IsNullOrEmpty(storedConfig) ? "default" : storedConfig;
        data = Preferences.GetString(DATA);
        var config = TolvarConfig.CONFIG;
        if (config != null) appToken = config.appToken;
        appVersion = GetAppVersion();
        if (autoStart) SessionStart();
    }

    protected override void OnDestroy()
    {
        _life.Cancel();
        // The comparison keeps an older component, destroyed late, from clearing a newer Instance.
        if (Instance == this) Instance = null;
    }

    // ---- session ----

    public void SessionStart()
    {
        // Repeated calls are harmless: a running or finished start, or a disabled log, makes this
        // return without a request.
        if (_sessionStarted || _sessionRequestInFlight || disableLog) return;
        _sessionRequestInFlight = true;
        Request<SessionStartResponse>(BuildUrl(baseUrl, SessionStartPath(), null), OnSessionStartReply);
    }

    void OnSessionStartReply(SessionStartResponse? reply)
    {
        // Cleared before the switch because the redirect case calls SessionStart again at once,
        // which would return at its guard if the flag were still set.
        _sessionRequestInFlight = false;
        // A failed request arrives as a null reply; its status is then null, matches no case and
        // lands in default, which waits and tries again.
        switch (reply?.status)
        {
            case SessionStartResponse.STATUS_OK:
                _redirects = 0;
                TakeSessionValues(reply);
                // Set before initDone runs, so that events logged from inside that callback are
                // sent directly instead of joining the queue.
                _sessionStarted = true;
                if (Verbose) Engine.Log.Info("sessionId: " + sessionId);
                initDone?.Invoke();
                ProcessPending();
                break;
            // Both guards must hold. With MaxRedirects at 5, five redirects in a row are followed
            // at once; the sixth fails the guard, falls to default, resets the count and waits 30
            // seconds. An unusable address takes the same path.
            case SessionStartResponse.STATUS_REDIRECT when _redirects < MaxRedirects && IsHttpAddress(reply.baseUrl):
                _redirects++;
                baseUrl = reply.baseUrl!.TrimEnd('/');
                SessionStart();
                break;
            case SessionStartResponse.STATUS_DISABLE_LOG:
                DisableLog();
                break;
            // The server's data is still stored and initDone still runs, so GetData can serve it
            // although no events will be sent.
            case SessionStartResponse.STATUS_DISABLE_LOG_WITH_DATA:
                TakeSessionValues(reply);
                disableLog = true;
                initDone?.Invoke();
                break;
            default:
                _redirects = 0;
                RetrySessionStartLater();
                break;
        }
    }

    /// <summary>
    /// Session starts are repeated without a limit, one wait after each failure. The cancellation
    /// is caught here because an exception leaving an async void method cannot be caught by the
    /// caller.
    /// </summary>
    async void RetrySessionStartLater()
    {
        try
        {
            await FrameTask.Delay(SESSION_START_RETRY_TIME, unscaled: false, _life.Token);
            SessionStart();
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>
    /// Null, unparsable text and other schemes give false, so only an absolute http or https
    /// address can replace baseUrl.
    /// </summary>
    static bool IsHttpAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Missing values are saved as empty strings and take their defaults in memory; Awake applies
    /// the same mapping on the next launch. The session id is not saved, as each launch asks for
    /// its own.
    /// </summary>
    void TakeSessionValues(SessionStartResponse reply)
    {
        sessionId = reply.sessionId;
        configId = reply.configId ?? "default";
        data = reply.data ?? "";
        dateInstall = string.IsNullOrEmpty(reply.dateInstall) ? null : reply.dateInstall;
        Preferences.SetString(CONFIG_ID, reply.configId ?? "");
        Preferences.SetString(DATE_INSTALL, reply.dateInstall ?? "");
        Preferences.SetString(DATA, reply.data ?? "");
    }

    void DisableLog()
    {
        disableLog = true;
        Engine.Log.Info("Tolvar log disabled");
    }

    // ---- events ----

    void LogEvent(string eventName, ReadOnlySpan<object?> keyValues)
    {
        if (!_sessionStarted)
        {
            // Retry count 0 marks an entry that has not been sent yet; OnEventReply queues with 1
            // because its direct send already failed once.
            Enqueue(new UrlEntry(BuildEventUrl(eventName, keyValues), 0));
            return;
        }
        SendEvent(AppendEventUrl(eventName, keyValues));
    }

    /// <summary>
    /// A null reply means the send failed: the same URL is queued and the queue is started. A reply
    /// with the disable status turns logging off for the rest of the run.
    /// </summary>
    void OnEventReply(string url, Response? reply)
    {
        if (reply == null)
        {
            Enqueue(new UrlEntry(url, 1));
            ProcessPending();
        }
        else if (reply.status == SessionStartResponse.STATUS_DISABLE_LOG)
        {
            DisableLog();
        }
    }

    public void SetProperties(object?[]? keyValues)
    {
        var url = BuildUrl(baseUrl, $"set/{Segment(appToken)}/{Segment(clientId)}", ToDictionary(keyValues));
        if (!_sessionStarted)
        {
            Enqueue(new UrlEntry(url, 0));
            return;
        }
        // The lambda keeps the finished URL, so a failed update is queued exactly as it was first
        // sent.
        Request<Response>(url, reply =>
        {
            if (reply != null) return;
            Enqueue(new UrlEntry(url, 1));
            ProcessPending();
        });
    }

    /// <summary>
    /// Without a session, done is called at once with a local reply of status 1 and no request is
    /// made; otherwise it receives the server's reply, or null when the request failed.
    /// </summary>
    public void GetProperties<T>(Action<GetPropertiesResponse<T>?>? done, string[]? keys)
    {
        if (!_sessionStarted)
        {
            done?.Invoke(new GetPropertiesResponse<T> { status = 1, message = "Session null. Call Start first" });
            return;
        }
        if (keys == null || keys.Length == 0)
        {
            if (Verbose) Engine.Log.Info("Empty keys. Ignore request!");
            return;
        }
        var url = BuildUrl(baseUrl, $"get/{Segment(appToken)}/{Segment(clientId)}",
            new Dictionary<string, object?> { ["keys"] = keys });
        Request<GetPropertiesResponse<T>>(url, reply => done?.Invoke(reply));
    }

    /// <summary>
    /// The default is returned when there is no live client, no data, unreadable JSON or a JSON
    /// null, so callers need no error handling.
    /// </summary>
    public static T GetData<T>(T defaultValue)
    {
        var client = Instance;
        if (!client.IsAlive() || string.IsNullOrEmpty(client!.data)) return defaultValue;
        try { return SdkJson.Read<T>(client.data) ?? defaultValue; }
        catch (Exception) { return defaultValue; }
    }

    void Enqueue(UrlEntry entry)
    {
        pendingRequests.Add(entry);
        if (Verbose) Engine.Log.Info("add queue: " + entry.url);
    }

    // ---- queue ----

    public void ProcessPending()
    {
        // The busy check keeps entries in order: the next one leaves only after the previous reply
        // has cleared the flag. Each reply calls this again, which drains the queue step by step.
        if (processPending || disableLog) return;
        if (Verbose) Engine.Log.Info("queue: " + pendingRequests.Count);
        if (pendingRequests.Count == 0) return;
        var entry = pendingRequests[0];
        pendingRequests.RemoveAt(0);
        processPending = true;
        Request<Response>(entry.url, reply => OnQueuedReply(entry, reply));
    }

    void OnQueuedReply(UrlEntry entry, Response? reply)
    {
        // Must be cleared first, since the ProcessPending calls below return at once while it is
        // set.
        processPending = false;
        if (reply != null)
        {
            ProcessPending();
            return;
        }
        entry.retryCount++;
        if (entry.retryCount <= MAX_LOG_RETRIES)
        {
            // Back to the front, so later events do not overtake it. The flag is already clear
            // during the wait, so another caller of ProcessPending may send this entry before the
            // five seconds are over.
            pendingRequests.Insert(0, entry);
            RetryPendingLater();
        }
        else
        {
            if (Verbose) Engine.Log.Info("discard log: " + entry.url);
            DroppedCount++;
            // After a discard the next entry is tried without a wait, since the retry count
            // belongs to the entry and not to the queue.
            ProcessPending();
        }
    }

    /// <summary>Events given up after their last retry.</summary>
    public int DroppedCount { get; private set; }

    async void RetryPendingLater()
    {
        try
        {
            await FrameTask.Delay(LOG_RETRY_TIME, unscaled: false, _life.Token);
            ProcessPending();
        }
        catch (OperationCanceledException) { }
    }
}
