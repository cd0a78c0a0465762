/*
 * Init passes the configured token to the attribution service for the production environment with
 * its logging suppressed; the ad and revenue methods have empty bodies and report nothing.
 */
using Engine;
using Services.Attribution;

namespace Tolvar;

/// <summary>Starts the attribution service with the application's attribution token.</summary>
public sealed class AdjustManager : Behaviour
{
    public static void Init()
    {
        Log.Info("AdjustManager Init");
        var config = TolvarConfig.CONFIG;
        // Without a config nothing starts and nothing is thrown, unlike a config whose token is
        // empty.
        if (config == null) return;
        if (string.IsNullOrEmpty(config.adjustAppToken))
            throw new InvalidOperationException("You must config Adjust in TolvarConfig file!");
        AttributionService.Current.Start(new AttributionConfig(config.adjustAppToken, AttributionEnvironment.Production,
            AttributionLogLevel.Suppress));
    }

    public static void ShowInterstitial() { }
    public static void ShowRewarded() { }
    public static void CompleteRewarded() { }
    public static void LogIAPRevenue(double revenue, string currency) { }
}
