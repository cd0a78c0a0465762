/*
 * Checks what InitOnStartup sets up and in which order, and which events pass the gates of
 * TolvarSdk on their way to the log server and to analytics. Each test shapes the fixture's
 * configuration or simulated services first, then starts the SDK and runs frames until the
 * background work has arrived. Much of the observed state is static, such as the session number,
 * the remote configuration and the initialised flags. Tests that expect something not to be sent
 * run a few extra frames before looking.
 */
using Engine;
using Services.Analytics;
using Tolvar;
using Sdk = Tolvar.TolvarSdk;

namespace TolvarSdk.Tests.Client;

public sealed class StartupAndGateTests
{
    [Fact]
    public void First_start_stores_first_open_and_session_one_and_the_second_keeps_first_open()
    {
        using var f = new SdkFixture();
        Sdk.InitOnStartup();
        Assert.True(Sdk.isInitialized);
        Assert.Equal(1, Sdk.session);
        Assert.Equal(1, Preferences.GetInt(Sdk.PREF_SESSION));
        var firstOpen = Preferences.GetString(Sdk.PREF_TIME_FIRST_OPEN);
        Assert.Equal(Sdk.timeFirstOpen.ToString(), firstOpen);
        Assert.InRange(Sdk.timeFirstOpen, AppUtils.CurrentTimeSeconds() - 5, AppUtils.CurrentTimeSeconds());
        Assert.True(f.Logs.Contains("Game Start Session 1"));

        // A recognisable value replaces the stored one, so the second start can show 12345 only by
        // reading it back.
        Preferences.SetString(Sdk.PREF_TIME_FIRST_OPEN, "12345");
        Sdk.InitOnStartup();
        Assert.Equal(2, Sdk.session);
        Assert.Equal(12345, Sdk.timeFirstOpen);
        // Each start adds a log client of its own, so two exist after two starts.
        Assert.Equal(2, EngineObjectCount<TolvarLog>());
    }

    static int EngineObjectCount<T>() where T : class
    {
        var list = new List<T>();
        EngineObject.FindAll(list);
        return list.Count;
    }

    [Fact]
    public void An_unreadable_first_open_time_counts_as_none()
    {
        using var f = new SdkFixture();
        Preferences.SetString(Sdk.PREF_TIME_FIRST_OPEN, "not a number");
        Sdk.InitOnStartup();
        Assert.True(Sdk.isInitialized);
        // Text that does not parse is treated like a first start: the present time is taken, with
        // five seconds allowed for the run.
        Assert.InRange(Sdk.timeFirstOpen, AppUtils.CurrentTimeSeconds() - 5, AppUtils.CurrentTimeSeconds());
    }

    [Fact]
    public void An_empty_attribution_token_stops_the_start_up_after_the_log_client()
    {
        using var f = new SdkFixture();
        f.Config.adjustAppToken = "";
        // The log client is created before this check and the ads manager after it, which is why
        // the first exists below and the second does not.
        var ex = Assert.Throws<InvalidOperationException>(Sdk.InitOnStartup);
        Assert.Equal("You must config Adjust in TolvarConfig file!", ex.Message);
        Assert.False(Sdk.isInitialized);
        Assert.NotNull(TolvarLog.Instance);
        Assert.Null(TolvarAdsSdk.s_adsManager);
        // The start did not complete, so the gate drops this event although the log client is
        // running and still requests its session.
        Sdk.LogEvent("e", null);
        f.Host.RunFrames(10);
        Assert.True(f.Until(() => f.Server!.Route("session_start").Count == 1));
        Assert.Empty(f.Server!.Route("log"));
    }

    [Fact]
    public void A_missing_configuration_asset_fails_the_start_with_a_clear_message_once()
    {
        using var f = new SdkFixture();
        TolvarConfig.SetConfig(null);
        Assert.Throws<InvalidOperationException>(Sdk.InitOnStartup);
        Assert.Throws<InvalidOperationException>(Sdk.InitOnStartup);
        // Both starts throw, but the missing asset is reported in the log only once.
        Assert.Equal(1, f.Logs.Entries.Count(e => e.Message.Contains("configuration asset is missing")));
    }

    [Fact]
    public void Gate_drops_events_before_start_and_while_logging_is_off_but_not_revenue()
    {
        using var f = new SdkFixture();
        // Dropped, not queued: had it been kept for later, the server would receive three requests
        // instead of two.
        Sdk.LogEvent("early", null);
        Sdk.InitOnStartup();
        var client = TolvarLog.Instance!;
        Assert.True(f.Until(() => client.IsSessionStarted));

        Sdk.LogEvent("zuzeroruv_checkpoint", new object?[] { "minigame_title", "ZuzerOruv", "checkpoint_index", 3 });
        // Switching logging off mutes LogEvent, while LogAdsRevenue still goes through.
        RemoteConfig.CONFIG = new RemoteConfig { logEnable = false };
        Sdk.LogEvent("muted", null);
        Sdk.LogAdsRevenue(0.5, "USD", "net", "unit");
        Assert.True(f.Until(() => f.Server!.Route("log").Count == 2));
        f.Host.RunFrames(10);

        var logs = f.Server!.Route("log");
        // Sorting makes the check independent of arrival order. Ordinary events share the route
        // name log_evt and carry their own name in eventName.
        Assert.Equal(new[] { "log_evt", "log_revenue" }, logs.Select(r => r.Segments[3]).Order());
        var evt = logs.Single(r => r.Segments[3] == "log_evt");
        Assert.Equal("ZuzerOruv", evt["minigame_title"]);
        Assert.Equal("_i3", evt["checkpoint_index"]);
        Assert.Equal("zuzeroruv_checkpoint", evt["eventName"]);
        Assert.Equal("_d0.5", logs.Single(r => r.Segments[3] == "log_revenue")["revenue"]);
    }

    [Fact]
    public void Ads_events_are_throttled_and_only_three_combinations_reach_analytics()
    {
        using var f = new SdkFixture();
        Sdk.InitOnStartup();
        Assert.True(f.Until(() => FirebaseManager.firebaseInitialized && TolvarLog.Instance!.IsSessionStarted));
        f.Host.RunSeconds(0.5);

        // The throttle is shared by all ad types and counts from the last accepted call. This one
        // passes, the next comes 0.2 seconds later and is dropped, and the third, 0.4 seconds
        // after the first, passes. The value k, sent only with the third, shows which of the two
        // SHOW calls arrived.
        Sdk.LogAds(GameLoggerAdsType.REWARDED, GameLoggerAdsState.FAIL, "p", null);
        f.Host.RunSeconds(0.2);
        Sdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, "p", null);
        f.Host.RunSeconds(0.2);
        Sdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, "p", new object?[] { "k", 1 });
        Assert.True(f.Until(() => f.Server!.Route("log").Count == 2));

        var ads = f.Server!.Route("log");
        var fail = ads.Single(r => r["state"] == "FAIL");
        Assert.Equal("REWARDED", fail["type"]);
        var show = ads.Single(r => r["state"] == "SHOW");
        Assert.Equal("INTERSTITIAL", show["type"]);
        Assert.Equal("_i1", show["k"]);
        var names = f.Analytics.Events.Select(e => e.Name).ToArray();
        // The rewarded failure reached the log server but has no counterpart in analytics.
        Assert.DoesNotContain("ad_show_rewarded", names);
        Assert.Single(names, "ad_show_interstitial");
        Assert.Contains(f.Analytics.Events, e => e.Name == "ad_show_interstitial" && e.Parameters.Single() == new AnalyticsParameter("success", 1L));
    }

    [Fact]
    public void Analytics_start_logs_in_and_applies_fetched_values_on_the_main_thread()
    {
        using var f = new SdkFixture();
        f.RemoteConfig.SetServerValues(new KeyValuePair<string, string>[] { new("liveCountEnabled", "true"), new("liveCountStart", "7") });
        // No managed thread has the id -1, so it marks that the event has not been raised yet.
        int mainThread = Environment.CurrentManagedThreadId, loadedOn = -1;
        FirebaseManager.eventRemoteConfigLoaded += () => loadedOn = Environment.CurrentManagedThreadId;
        Sdk.InitOnStartup();
        Assert.True(f.Until(() => loadedOn != -1));
        Assert.Equal(mainThread, loadedOn);
        Assert.True(RemoteConfig.CONFIG.liveCountEnabled);
        Assert.Equal(7, RemoteConfig.CONFIG.liveCountStart);
        Assert.Contains(f.Analytics.Events, e => e.Name == AnalyticsService.EventLogin);
        var login = f.Analytics.Calls.Named("LogEvent").First(c => (string)c.Arguments[0]! == AnalyticsService.EventLogin);
        // The login is logged from a worker thread, whereas the fetched values are applied on the
        // main thread, where game code can read them.
        Assert.False(login.OnMainThread);
    }

    [Fact]
    public void Unavailable_dependencies_send_no_login_and_fetch_nothing()
    {
        using var f = new SdkFixture();
        f.Analytics.DependencyResult = DependencyStatus.UnavailableOther;
        Sdk.InitOnStartup();
        Assert.True(f.Until(() => f.Logs.Contains("Could not resolve all Firebase dependencies: UnavailableOther")));
        f.Host.RunFrames(10);
        Assert.Empty(f.Analytics.Events);
        Assert.Equal(0, f.RemoteConfig.Calls.Count("FetchAndActivateAsync"));
        // With nothing fetched, the default of 3 stays.
        Assert.Equal(3, RemoteConfig.CONFIG.liveCountStart);
        // Analytics never became ready, so even a combination that is normally forwarded must not
        // reach it.
        Sdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, "p", null);
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void A_failed_fetch_still_applies_the_active_values()
    {
        using var f = new SdkFixture();
        f.RemoteConfig.FailFetch = true;
        // Kept to show that a new object was installed, since its values equal the defaults and
        // could not reveal it.
        var before = RemoteConfig.CONFIG;
        bool loaded = false;
        FirebaseManager.eventRemoteConfigLoaded += () => loaded = true;
        Sdk.InitOnStartup();
        Assert.True(f.Until(() => loaded));
        Assert.NotSame(before, RemoteConfig.CONFIG);
        Assert.Equal(3, RemoteConfig.CONFIG.liveCountStart);
    }
}
