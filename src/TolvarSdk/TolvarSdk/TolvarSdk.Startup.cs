using System.Globalization;
using Engine;

namespace Tolvar;

public static partial class TolvarSdk
{
    static bool s_configMissingReported;

    /// <summary>
    /// Starts the SDK after consent: first-open time and session counter, the log client, attribution, analytics and
    /// remote configuration, ads; then opens the event gate. Returns without waiting for anything it started.
    /// </summary>
    public static void InitOnStartup()
    {
        Engine.Log.Info("Tolvar SDK RuntimeInit");
        if (TolvarConfig.CONFIG == null)
        {
            if (!s_configMissingReported)
            {
                s_configMissingReported = true;
                Engine.Log.Error($"The SDK configuration asset is missing: expected the resource '{TolvarConfig.ResourcePath}'.");
            }
            throw new InvalidOperationException($"The SDK configuration asset '{TolvarConfig.ResourcePath}' is missing.");
        }

        var stored = Preferences.GetString(PREF_TIME_FIRST_OPEN, "0");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out timeFirstOpen)) timeFirstOpen = 0;
        if (timeFirstOpen == 0)
        {
            timeFirstOpen = AppUtils.CurrentTimeSeconds();
            Preferences.SetString(PREF_TIME_FIRST_OPEN, timeFirstOpen.ToString(CultureInfo.InvariantCulture));
        }
        countPlay = Preferences.GetInt(PREF_COUNT_PLAY, 0);
        session = Preferences.GetInt(PREF_SESSION, 0) + 1;
        Preferences.SetInt(PREF_SESSION, session);
        Engine.Log.Info("Game Start Session " + session);

        TolvarLog.Init(null);
        AdjustManager.Init();
        FirebaseManager.Init();
        TolvarAdsSdk.InitAds();
        isInitialized = true;
    }
}
