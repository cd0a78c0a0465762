using Engine;
using Services.Ads;
using Services.Analytics;
using Services.Attribution;
using Services.RemoteConfiguration;
using Tolvar;
using TolvarSdk.Tests.LogServer;

namespace TolvarSdk.Tests.Client;

/// <summary>A clean engine, a temporary data folder, fresh simulated services and a configuration asset in place.</summary>
public sealed class SdkFixture : IDisposable
{
    readonly DirectoryInfo _data;

    public SdkFixture(bool withServer = true, Func<LogRequest, LogReply>? handler = null)
    {
        _data = Directory.CreateTempSubdirectory("obby-sdk-");
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, _data.FullName);
        Host = new HeadlessHost();
        Logs = new LogCapture();
        // Assets come from the test's own config object unless a test points at the shipped content.
        Application.DataPath = _data.FullName;
        Application.Version = "1.7";
        Analytics = AnalyticsService.Reset();
        Analytics.DependencyDelay = TimeSpan.Zero;
        RemoteConfig = RemoteConfigService.Reset();
        RemoteConfig.FetchLatency = TimeSpan.Zero;
        Attribution = AttributionService.Reset();
        Ads = AdMediationService.Reset();
        Config = new TolvarConfig
        {
            appToken = "test-token",
            adjustAppToken = "adjust-token",
            maxInterstitial = "inter-unit",
            maxRewarded = "rewarded-unit",
            maxBanner = "banner-unit",
            maxAppOpen = "appopen-unit",
            maxMREC = "mrec-unit",
        };
        Tolvar.TolvarConfig.SetConfig(Config);
        // No splash in these tests: the first-load app-open ad would otherwise show over "it".
        SplashScene.inSplash = false;
        if (withServer)
        {
            Server = new FakeLogServer(handler);
            LogServerSettings.BaseUrlOverride = Server.BaseUrl;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Points the engine at a copy of the shipped content in which the game's own scenes are left empty: their
    /// components belong to the game, which these tests do not load.
    /// </summary>
    public void UseShippedContent(params string[] gameScenes)
    {
        var root = Path.Combine(_data.FullName, "content");
        ContentTree.Copy(ContentTree.Shipped, root);
        foreach (var scene in gameScenes)
            File.WriteAllText(Path.Combine(root, Scenes.Folder, scene + Scenes.FileSuffix), "{ \"objects\": [] }");
        Application.DataPath = root;
    }
    public LogCapture Logs { get; }
    public FakeLogServer? Server { get; }
    public AnalyticsService Analytics { get; }
    public RemoteConfigService RemoteConfig { get; }
    public AttributionService Attribution { get; }
    public AdMediationService Ads { get; }
    public TolvarConfig Config { get; }

    /// <summary>Runs frames until <paramref name="done"/> holds, letting worker threads and loopback replies arrive.</summary>
    public bool Until(Func<bool> done, double seconds = 10) => Host.RunUntilArrived(done, seconds);

    public void Dispose()
    {
        Host.Dispose();
        Server?.Dispose();
        LogServerSettings.BaseUrlOverride = null;
        Logs.Dispose();
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, null);
        try { _data.Delete(true); } catch (IOException) { }
    }
}
