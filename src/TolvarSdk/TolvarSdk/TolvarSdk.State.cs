namespace Tolvar;

/// <summary>The SDK's static front: start-up state, the event gate and the ads-facing calls.</summary>
public static partial class TolvarSdk
{
    public const string PREF_TIME_FIRST_OPEN = "pref_time_first_open";
    public const string PREF_SESSION = "pref_session";
    public const string PREF_COUNT_PLAY = "pref_count_play";

    /// <summary>Unix seconds of the first start of the application.</summary>
    public static long timeFirstOpen;

    /// <summary>True once the start-up has run to its end: the gate of every event.</summary>
    public static bool isInitialized;

    public static int abTestId = -1;
    public static int session = 1;
    public static int countPlay;
    public static float lastTimeLogAds;
    public static float lastTimeLogPlay;

    public static void SetAbTestId(int id) => abTestId = id;

    /// <summary>Back to the values of a fresh process (each engine reset, so tests start clean).</summary>
    internal static void ResetState()
    {
        s_configMissingReported = false;
        timeFirstOpen = 0;
        isInitialized = false;
        abTestId = -1;
        session = 1;
        countPlay = 0;
        lastTimeLogAds = 0;
        lastTimeLogPlay = 0;
        AppUtils.appVersion = -1;
    }
}
