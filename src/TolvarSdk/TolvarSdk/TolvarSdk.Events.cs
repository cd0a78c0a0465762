/*
 * Sends the game's events to TolvarLog as flat arrays of alternating names and values. Game events
 * pass GateOpen first, and ad and level events also pass a time throttle; revenue events need only
 * a finished start-up. Methods that add pairs of their own borrow the shared buffer from Pairs,
 * fill the slots after the caller's, send, then clear it, so one send must end before the next
 * begins. Some ad events go on to FirebaseManager as well.
 */
using Engine;

namespace Tolvar;

public static partial class TolvarSdk
{
    /// <summary>
    /// Ads and level play each keep their own last time, so neither holds back the other.
    /// </summary>
    const float LogThrottleSeconds = 0.3f;

    /// <summary>
    /// A missing remote configuration counts as enabled; after start-up only a present one with
    /// logEnable false closes the gate.
    /// </summary>
    static bool GateOpen => isInitialized && (RemoteConfig.CONFIG == null || RemoteConfig.CONFIG.logEnable);

    /// <summary>The game's analytics event: its pairs plus "eventName", sent to the log server as "log_evt".</summary>
    public static void LogEvent(string eventName, object?[]? keyValues)
    {
        if (!GateOpen) return;
        var pairs = Pairs(keyValues, 2);
        (pairs[^2], pairs[^1]) = ("eventName", eventName);
        TolvarLog.Log("log_evt", pairs);
        // Clearing keeps the reused buffer from holding on to the caller's objects after the send.
        pairs.Clear();
    }

    // The caller's pairs and room for the SDK's own after them, in a reused array: the log client reads them at
    // once and keeps none. Main thread only, as the log client is; cleared by the caller after the send.
    static object?[] s_pairs = new object?[16];

    /// <summary>
    /// The span is exactly as long as the pairs, so callers can address their slots from its end: 4
    /// caller items with extra 2 give length 6, the caller's in 0 to 3 and free slots 4 and 5.
    /// </summary>
    static Span<object?> Pairs(object?[]? keyValues, int extra)
    {
        int n = (keyValues?.Length ?? 0) + extra;
        // The old contents are not copied, because every use fills the buffer afresh.
        if (s_pairs.Length < n) s_pairs = new object?[n];
        var pairs = s_pairs.AsSpan(0, n);
        keyValues?.CopyTo(pairs);
        return pairs;
    }

    public static void LogAds(GameLoggerAdsType adsType, GameLoggerAdsState state, string? placement, object?[]? keyValues)
    {
        if (!GateOpen) return;
        float now = Time.UnscaledTime;
        // One window covers all ad types and states. A dropped event does not move it: after a
        // send at 10.0, one at 10.2 is dropped and one at 10.4 goes out.
        if (now - lastTimeLogAds < LogThrottleSeconds) return;
        lastTimeLogAds = now;

        var pairs = Pairs(keyValues, 6);
        // Index of the first slot after the caller's pairs: 4 caller items give length 10 and n =
        // 4.
        int n = pairs.Length - 6;
        (pairs[n], pairs[n + 1]) = ("type", EnumText(adsType));
        (pairs[n + 2], pairs[n + 3]) = ("state", EnumText(state));
        (pairs[n + 4], pairs[n + 5]) = ("placement", placement);
        TolvarLog.Log("log_ads", pairs);
        pairs.Clear();

        // Only these three combinations have an analytics name; the others go to the log server
        // alone. A throttled event reaches neither.
        var analyticsName = (adsType, state) switch
        {
            (GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW) => "ad_show_interstitial",
            (GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW) => "ad_show_rewarded",
            (GameLoggerAdsType.REWARDED, GameLoggerAdsState.COMPLETE) => "ad_complete_rewarded",
            _ => null,
        };
        if (analyticsName != null) FirebaseManager.Log(analyticsName);
    }

    /// <summary>
    /// Skips the logEnable switch and the throttle, so close-together payments are all passed on.
    /// </summary>
    public static void LogAdsRevenue(double revenue, string? currency, string? networkName, string? adsUnit)
    {
        if (!isInitialized) return;
        TolvarLog.Log("log_revenue", new object?[]
        {
            "revType", "ads", "revenue", revenue, "currency", currency, "networkName", networkName, "adsUnit", adsUnit,
        });
    }

    /// <summary>
    /// Shares the "log_revenue" event with ads; "revType" tells the two apart.
    /// </summary>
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
            // Counted and saved ahead of the gate and the throttle, so a start counts even when
            // its event is not sent.
            countPlay++;
            Preferences.SetInt(PREF_COUNT_PLAY, countPlay);
        }
        if (!GateOpen) return;
        float now = Time.UnscaledTime;
        if (now - lastTimeLogPlay < LogThrottleSeconds) return;
        lastTimeLogPlay = now;
        var pairs = Pairs(keyValues, 2);
        (pairs[^2], pairs[^1]) = ("state", EnumText(state));
        TolvarLog.Log("log_play", pairs);
        pairs.Clear();
    }

    /// <summary>
    /// Passes the caller's pairs unchanged and unthrottled; null becomes an empty array.
    /// </summary>
    public static void Log(string logName, object?[]? keyValues)
    {
        if (!GateOpen) return;
        TolvarLog.Log(logName, keyValues ?? Array.Empty<object?>());
    }

    /// <summary>The enumeration's name with its first letter upper-cased (names are upper case already).</summary>
    static string EnumText(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];

    static string EnumText<T>(T value) where T : struct, Enum => EnumTexts<T>.Of(value);

    // Ad events are logged at every show and close: each value's text is made once.
    static class EnumTexts<T> where T : struct, Enum
    {
        static readonly Dictionary<T, string> s_texts = Build();

        static Dictionary<T, string> Build()
        {
            var texts = new Dictionary<T, string>();
            // The indexer, unlike Add, accepts two names that share one value.
            foreach (var value in Enum.GetValues<T>()) texts[value] = EnumText(value.ToString());
            return texts;
        }

        /// <summary>
        /// A number without a defined name is not in the table, so its digits are returned as text,
        /// made anew at each call.
        /// </summary>
        public static string Of(T value) => s_texts.TryGetValue(value, out var text) ? text : EnumText(value.ToString());
    }
}
