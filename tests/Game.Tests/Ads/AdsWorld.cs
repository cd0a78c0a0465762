using Engine;
using Game.Tests.Popups;
using Services.Ads;
using Services.Analytics;
using Services.Attribution;
using Services.RemoteConfiguration;
using Tolvar;

namespace Game.Tests.Ads;

/// <summary>
/// The game world with the SDK started long ago against a loopback log server and fresh simulated services, every
/// ad format loaded and the first spacing between interstitials already past.
/// </summary>
sealed class AdsWorld : IDisposable
{
    readonly LogServerRecorder _log;

    public AdsWorld(string startScene = GameWorld.Course, Action<AdsWorld>? before = null)
    {
        World = new GameWorld(startScene);
        Analytics = AnalyticsService.Reset();
        Analytics.DependencyDelay = TimeSpan.Zero;
        RemoteConfigService.Reset().FetchLatency = TimeSpan.Zero;
        AttributionService.Reset();
        Ads = AdMediationService.Reset();
        TolvarConfig.SetConfig(new TolvarConfig
        {
            appToken = "test-token", adjustAppToken = "adjust-token", maxInterstitial = "inter-unit",
            maxRewarded = "rewarded-unit", maxBanner = "banner-unit", maxAppOpen = "appopen-unit", maxMREC = "mrec-unit",
        });
        SplashScene.inSplash = false;
        _log = new LogServerRecorder();
        try
        {
            before?.Invoke(this);
            Tolvar.TolvarSdk.InitOnStartup();
            Tolvar.TolvarSdk.timeFirstOpen = AppUtils.CurrentTimeSeconds() - 3600;
            Assert.True(Until(() => TolvarAdsSdk.IsInterstitialReady() && (TolvarAdsSdk.IsRewardedReady() || !Ads.Rewarded.FillByDefault)));
            Host.RunSeconds(31);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public AnalyticsService Analytics { get; }
    public AdMediationService Ads { get; }

    /// <summary>The "log/" events the server got by name, each as its decoded query pairs.</summary>
    public List<Dictionary<string, string>> Events(string name) => _log.Events(name);

    /// <summary>The interstitial shows the server heard of, by placement.</summary>
    public List<Dictionary<string, string>> InterstitialShows(string placement) => _log.Shows("INTERSTITIAL", placement);

    /// <summary>Runs frames until <paramref name="done"/> holds, letting loopback replies and worker threads arrive.</summary>
    public bool Until(Func<bool> done, double seconds = 10) => Host.RunUntilArrived(done, seconds);

    public void Dispose()
    {
        World.Dispose();
        _log.Dispose();
    }
}
