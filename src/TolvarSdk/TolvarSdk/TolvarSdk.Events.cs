using Engine;

namespace Tolvar;

public static partial class TolvarSdk
{
    const float LogThrottleSeconds = 0.3f;

    static bool GateOpen => isInitialized && (RemoteConfig.CONFIG == null || RemoteConfig.CONFIG.logEnable);

    /// <summary>The game's analytics event: its pairs plus "eventName", sent to the log server as "log_evt".</summary>
    public static void LogEvent(string eventName, object?[]? keyValues)
    {
        if (!GateOpen) return;
        int n = keyValues?.Length ?? 0;
        if (s_eventPairs.Length < n + 2) s_eventPairs = new object?[n + 2];
        var pairs = s_eventPairs.AsSpan(0, n + 2);
        keyValues?.CopyTo(pairs);
        pairs[n] = "eventName";
        pairs[n + 1] = eventName;
        TolvarLog.Log("log_evt", pairs);
        pairs.Clear();
    }

    // The game's pairs and the event's name, reused: the log client reads them at once and keeps none.
    static object?[] s_eventPairs = new object?[8];

    public static void LogAds(GameLoggerAdsType adsType, GameLoggerAdsState state, string? placement, object?[]? keyValues)
    {
        if (!GateOpen) return;
        float now = Time.UnscaledTime;
        if (now - lastTimeLogAds < LogThrottleSeconds) return;
        lastTimeLogAds = now;

        var list = new List<object?>(keyValues ?? Array.Empty<object?>())
        {
            "type", EnumText(adsType.ToString()),
            "state", EnumText(state.ToString()),
            "placement", placement,
        };
        TolvarLog.Log("log_ads", list.ToArray());

        var analyticsName = (adsType, state) switch
        {
            (GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW) => "ad_show_interstitial",
            (GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW) => "ad_show_rewarded",
            (GameLoggerAdsType.REWARDED, GameLoggerAdsState.COMPLETE) => "ad_complete_rewarded",
            _ => null,
        };
        if (analyticsName != null) FirebaseManager.Log(analyticsName);
    }

    public static void LogAdsRevenue(double revenue, string? currency, string? networkName, string? adsUnit)
    {
        if (!isInitialized) return;
        TolvarLog.Log("log_revenue", new object?[]
        {
            "revType", "ads", "revenue", revenue, "currency", currency, "networkName", networkName, "adsUnit", adsUnit,
        });
    }

    public static void LogIAPRevenue(double localizedPrice, string? isoCurrencyCode, string? productId, string? transactionID)
    {
        if (!isInitialized) return;
        TolvarLog.Log("log_revenue", new object?[]
        {
            "revType", "iap", "revenue", localizedPrice, "currency", isoCurrencyCode, "productId", productId, "orderId", transactionID,
        });
    }

    public static void LogPlay(GameLoggerLevelPlayState state, object?[]? keyValues)
    {
        if (state == GameLoggerLevelPlayState.PLAY)
        {
            countPlay++;
            Preferences.SetInt(PREF_COUNT_PLAY, countPlay);
        }
        if (!GateOpen) return;
        float now = Time.UnscaledTime;
        if (now - lastTimeLogPlay < LogThrottleSeconds) return;
        lastTimeLogPlay = now;
        var list = new List<object?>(keyValues ?? Array.Empty<object?>()) { "state", EnumText(state.ToString()) };
        TolvarLog.Log("log_play", list.ToArray());
    }

    public static void Log(string logName, object?[]? keyValues)
    {
        if (!GateOpen) return;
        TolvarLog.Log(logName, keyValues ?? Array.Empty<object?>());
    }

    /// <summary>The enumeration's name with its first letter upper-cased (names are upper case already).</summary>
    static string EnumText(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}
