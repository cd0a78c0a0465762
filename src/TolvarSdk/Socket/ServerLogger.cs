/*
 * Talks to a log server over the socket held by its base class. Each connect or reconnect sends an
 * init message once the advertising id is known, and the reply's access token is saved in
 * RemotePref for the next init message. Game session reports carry the running time and actions,
 * and their reply supplies the session id that later reports send back. Events, property updates
 * and leaderboard queries are separate messages, with query replies raised as C# events. Init
 * should run after Awake and before connecting, since it sets the app id and version that the init
 * message sends.
 */
using System.Globalization;
using Engine;
using Services.Attribution;

namespace Tolvar;

/// <summary>
/// A second logging channel over an event socket: sessions, event logs, player properties, user information and
/// leaderboards. Nothing in the game creates it.
/// </summary>
public sealed class ServerLogger : SocketConnection, ILogger
{
    public static ServerLogger? Instance;

    /// <summary>
    /// SendGameSession passes this list whole and does not empty it, so each report holds the
    /// actions of earlier ones too.
    /// </summary>
    public List<int> sessionActions = new();
    public float sessionTime;
    public string? sessionId;
    public int appVersion;
    public int appId;
    public string[]? userProperties;
    public List<EventCache> listEventLogOffline = new();

    public event Action<SCLeaderBoard>? OnLeaderBoard;
    public event Action<SCMyRank>? OnMyRank;
    public event Action<SCRangeBoard>? OnRangeBoard;
    public event Action<SCRankNotify>? OnRankNotify;
    public event Action<SCUpdateRank>? OnUpdateRank;
    public event Action<SCUserInfo>? OnUserInfo;

    protected override void Awake()
    {
        // Set before the base class wakes, so code it runs there can already find the instance.
        Instance = this;
        base.Awake();
    }

    public static void Init()
    {
        Engine.Log.Info("Init ServerLogger");
        // Without a live instance nothing is set, so the component has to be awake before this
        // call.
        if (!Instance.IsAlive()) return;
        Instance!.appId = -1;
        Instance.appVersion = Instance.GetAppVersion();
    }

    /// <summary>The version-code rule; an invalid version string throws to the caller.</summary>
    public int GetAppVersion()
    {
        // The first number only decides which shapes are allowed. "2.5" gives 5, "1.2.3" gives 2
        // because a leading 1 lifts the two-part rule, and "2.5.1" throws. A lone "1" passes that
        // check but throws in int.Parse on the empty second part.
        var parts = Application.Version.Split('.');
        bool firstIsOne = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int first) && first == 1;
        if (parts.Length != 2 && !firstIsOne) throw new FormatException(AppUtils.VersionFormatError);
        int second = int.Parse(parts.Length > 1 ? parts[1] : "", NumberStyles.Integer, CultureInfo.InvariantCulture);
        // With abTestId 3 and second part 12 the result is 12003; a negative abTestId gives plain
        // 12. The two parts stay readable only while abTestId is below 1000.
        return TolvarSdk.abTestId >= 0 ? TolvarSdk.abTestId + 1000 * second : second;
    }

    protected override void OnServerConnect() => SendInitSession();
    /// <summary>
    /// A reconnect builds a new message, so it carries the token saved from the latest init reply.
    /// </summary>
    protected override void OnReconnect(int attempt) => SendInitSession();

    void SendInitSession()
    {
        var pref = RemotePref.Instance;
        var message = new CSInitSession
        {
            appId = appId,
            platform = 4,
            version = appVersion,
            properties = userProperties,
            accessToken = pref.AccessToken,
            launchCount = pref.LaunchCount,
            remoteConfigId = pref.RemoteConfigId,
        };
        // The id arrives through a callback, so the message is sent from there. The other fields
        // were filled above and keep the values they had at the time of the request.
        AttributionService.Current.GetAdvertisingId(id =>
        {
            message.advertId = id;
            Send(message);
        });
    }

    [EventIO(Events.INIT_SESSION)]
    void OnInitSession(SCInitSession reply)
    {
        var pref = RemotePref.Instance;
        // Both values are replaced by what the reply holds, even null, and Save writes them to the
        // store at once so the next launch can send the token.
        pref.AccessToken = reply.accessToken;
        pref.UserInfo = reply.userInfo;
        pref.Save();
        Engine.Log.Info("OnInitSession: " + SdkJson.Write(reply));
    }

    /// <summary>
    /// Adds up over the life of the component and is not set back here, so each report carries the
    /// total so far.
    /// </summary>
    protected override void Update() => sessionTime += Time.DeltaTime;

    public void AddGameSession(int action) => sessionActions.Add(action);

    public void SendGameSession() => Send(new CSGameSession
    {
        sessionTime = sessionTime,
        launchCount = RemotePref.Instance.LaunchCount,
        sessionId = sessionId,
        actions = sessionActions,
    });

    /// <summary>
    /// The flag is ignored: losing and regaining focus both send a report, and so do pausing and
    /// resuming below.
    /// </summary>
    protected override void OnApplicationFocus(bool focused) => SendGameSession();
    protected override void OnApplicationPause(bool paused) => SendGameSession();

    [EventIO(Events.GAME_SESSION)]
    void OnGameSession(SCGameSession reply)
    {
        Engine.Log.Info("ServerLogger: OnGameSession, sessionId=" + reply.id);
        // Until this reply arrives reports go out with the id that was there before, null at
        // first.
        sessionId = reply.id;
        foreach (var cached in listEventLogOffline.ToArray()) Log(cached.eventName, cached.parameters);
    }

    public void Log(string eventName, object?[]? parameters)
    {
        // Stricter than FirebaseLogger: an event without parameters, or with an odd number of
        // elements, is not sent at all, not even by name.
        if (socketManager == null || parameters == null || parameters.Length == 0 || parameters.Length % 2 != 0) return;
        var dict = new Dictionary<string, string>();
        for (int i = 0; i < parameters.Length; i += 2)
            dict[Convert.ToString(parameters[i], CultureInfo.InvariantCulture) ?? ""] =
                Convert.ToString(parameters[i + 1], CultureInfo.InvariantCulture) ?? "";
        // Written last, so the event name replaces a parameter that is itself called "event".
        // Among the parameters, the last of a repeated name wins.
        dict["event"] = eventName;
        Send(Events.LOG, dict);
    }

    public void LogAdRevenue(string source, double revenue, string currencyCode, object?[]? otherParameters) =>
        Log("ad_revenue", Concat(new object?[] { "source", source, "revenue", revenue, "currency", currencyCode }, otherParameters));

    public void LogIAP(string productId, double revenue, string currencyCode, string receipt, object?[]? otherParameters) =>
        Log("in_app_purchase", Concat(new object?[]
        {
            "product_id", productId, "receipt", receipt, "revenue", revenue, "currency", currencyCode,
        }, otherParameters));

    /// <summary>
    /// The fixed part has an even length, so an odd extra array makes the total odd and Log drops
    /// the whole event: 6 and 3 elements make 9. Extra pairs come last, so an extra "currency"
    /// overrides the fixed one.
    /// </summary>
    static object?[] Concat(object?[] a, object?[]? b) => b == null ? a : [.. a, .. b];

    public void UpdateProperty(object?[] keyValues)
    {
        var message = new CSUpdateProperty { properties = userProperties };
        // Unlike Log, this loop tolerates an odd length: five elements give two pairs and the
        // fifth is left out.
        for (int i = 0; i + 1 < keyValues.Length; i += 2)
            message.keyValues[Convert.ToString(keyValues[i], CultureInfo.InvariantCulture) ?? ""] =
                Convert.ToString(keyValues[i + 1], CultureInfo.InvariantCulture) ?? "";
        Send(message);
    }

    /// <summary>
    /// This and the queries below only send. Answers come back later through the Receive methods
    /// and their events, so subscribe before asking.
    /// </summary>
    public void GetLeaderBoard(int boardId, int from, int to, string[]? properties) =>
        Send(new CSLeaderBoard { leaderBoardId = boardId, from = from, to = to, properties = properties });

    public void GetMyRank(int boardId, int above, int below, string[]? properties) =>
        Send(new CSMyRank { leaderBoardId = boardId, above = above, below = below, properties = properties });

    public void FetchRank(int boardId, string userId) => Send(new CSFetchRank { leaderBoardId = boardId, userId = userId });

    public void GetRangeBoard(int boardId, double startScore, bool startInclusive, double endScore, bool endInclusive,
        int offset, int count, string[]? properties) =>
        Send(new CSRangeBoard
        {
            leaderBoardId = boardId, startScore = startScore, startScoreInclusive = startInclusive, endScore = endScore,
            endScoreInclusive = endInclusive, offset = offset, count = count, properties = properties,
        });

    public void GetUserInfo(string? userId, string[]? properties) => Send(new CSUserInfo { userId = userId, properties = properties });

    /// <summary>
    /// With no subscriber the reply is only logged; it is not stored for later reading. The other
    /// Receive methods work the same way.
    /// </summary>
    [EventIO(Events.LEADER_BOARD)]
    void ReceiveLeaderBoard(SCLeaderBoard r) { OnLeaderBoard?.Invoke(r); Engine.Log.Info("ReceiveLeaderBoard: " + SdkJson.Write(r)); }

    [EventIO(Events.MY_RANK)]
    void ReceiveMyRank(SCMyRank r) { OnMyRank?.Invoke(r); Engine.Log.Info("ReceiveMyRank: " + SdkJson.Write(r)); }

    [EventIO(Events.RANK_NOTIFY)]
    void ReceiveRankNotify(SCRankNotify r) { OnRankNotify?.Invoke(r); Engine.Log.Info("ReceiveRankNotify: " + SdkJson.Write(r)); }

    [EventIO(Events.UPDATE_RANK)]
    void ReceiveUpdateRank(SCUpdateRank r) { OnUpdateRank?.Invoke(r); Engine.Log.Info("ReceiveUpdateRank: " + SdkJson.Write(r)); }

    [EventIO(Events.RANGE_BOARD)]
    void ReceiveRangeBoard(SCRangeBoard r) { OnRangeBoard?.Invoke(r); Engine.Log.Info("ReceiveRangeBoard: " + SdkJson.Write(r)); }

    [EventIO(Events.USER_INFO)]
    void ReceiveUserInfo(SCUserInfo r) { OnUserInfo?.Invoke(r); Engine.Log.Info("ReceiveUserInfo: " + SdkJson.Write(r)); }
}
