/*
 * Checks when the ad facade shows, refuses or reports an ad, and that each caller is answered
 * exactly once. Tests start from an SdkFixture with faked ad, analytics and attribution services,
 * advance the game clock through its host and then look at the callbacks, the fakes' records and
 * the log. Most go through Started, which returns once the interstitial, rewarded and app-open ads
 * are loaded, so a later refusal comes from a rule and not from a missing ad. The facade's state
 * is static, so the fixture has to exist before the SDK starts and be disposed after each test.
 */
using Engine;
using Tolvar;
using Sdk = Tolvar.TolvarSdk;

namespace TolvarSdk.Tests.Client;

public sealed class AdsFacadeTests
{
    /// <summary>SDK started long ago (no start delays), adapter initialised and every format loaded.</summary>
    static SdkFixture Started(Action<SdkFixture>? before = null)
    {
        // The fixture comes first and the caller's changes next, so config and remote values are
        // in place when the SDK starts and reads them.
        var f = new SdkFixture();
        before?.Invoke(f);
        Sdk.InitOnStartup();
        // Puts the first open an hour back, so that delays counted from it have already run out.
        Sdk.timeFirstOpen = AppUtils.CurrentTimeSeconds() - 3600;
        Assert.True(f.Until(() => TolvarAdsSdk.IsInterstitialReady() && TolvarAdsSdk.IsRewardedReady() &&
                                  f.Ads.IsAppOpenAdReady("appopen-unit")));
        return f;
    }

    static void AdvanceGameTime(SdkFixture f, double seconds) => f.Host.RunSeconds(seconds);

    /// <summary>Started, then a rewarded ad watched to its end 31 s in: the last ad, for the interstitial's spacing.</summary>
    static SdkFixture AfterARewardedAd()
    {
        var f = Started();
        // Longer than the interstitial's spacing, so a test that goes on to show one is held back
        // by the rewarded ad's end and not by the start of the game.
        AdvanceGameTime(f, 31);
        bool rewardDone = false;
        TolvarAdsSdk.ShowRewarded(_ => rewardDone = true, "rw", null);
        Assert.True(f.Until(() => rewardDone));
        return f;
    }

    [Fact]
    public void Free_ads_complete_at_once_without_showing()
    {
        using var f = Started(x => x.Config.freeAds = true);
        bool closed = false, reward = false;
        // No frame runs between the calls and the asserts, so both callbacks must have fired
        // inside the calls. The show returns true and the reward is granted although no ad
        // appears.
        Assert.True(TolvarAdsSdk.ShowInterstitial(() => closed = true, "p", null));
        TolvarAdsSdk.ShowRewarded(r => reward = r, "p", null);
        Assert.True(closed);
        Assert.True(reward);
        // The able-to-show query says no even though the show call above returned true: it tells
        // whether a real ad would appear.
        Assert.False(TolvarAdsSdk.CheckShowInterstitialAble("p"));
        Assert.False(f.Ads.IsFullScreenAdShowing);
    }

    [Fact]
    public void An_interstitial_needs_the_spacing_since_the_last_ad_of_any_format()
    {
        using var f = AfterARewardedAd();
        // 20 s after the rewarded ad is too soon, and the further 11 s below make 31 s, which is
        // enough. The last ad was a rewarded one, so the spacing counts across formats.
        AdvanceGameTime(f, 20);
        bool closed = false;
        // A refusal returns false and still runs the close callback at once, so game code that
        // waits for the callback goes on either way.
        Assert.False(TolvarAdsSdk.ShowInterstitial(() => closed = true, "p", null));
        Assert.True(closed);
        Assert.True(f.Logs.Contains("Interstitial not show: Time diff to last interstitial show time is not enough"));

        AdvanceGameTime(f, 11);
        Assert.True(TolvarAdsSdk.CheckShowInterstitialAble("p"));
    }

    [Fact]
    public void A_refusal_for_spacing_logs_its_line_without_making_a_string()
    {
        using var f = AfterARewardedAd();
        var sink = new SpanLineSink();
        Log.SetSinks(sink);
        // Run once before measuring, to prove that the refusal happens and to get one-time costs
        // such as JIT compilation out of the way.
        Assert.False(TolvarAdsSdk.IsInterstitialOKToShow("p"));

        Assert.Equal(0, SteadyAllocations.Least(() => TolvarAdsSdk.IsInterstitialOKToShow("p")));
        // Checks the start and the end only, because the seconds between them depend on the clock.
        Assert.StartsWith("Interstitial not show: Time diff to last interstitial show time is not enough ", sink.Last);
        Assert.EndsWith("s", sink.Last);
    }

    // Keeps the last line's characters in its own buffer, as a file or console sink would write them.
    sealed class SpanLineSink : ILogSink
    {
        /// <summary>
        /// Allocated once, so that writing a line adds nothing to the measured allocations. CopyTo
        /// throws for a message over 256 characters.
        /// </summary>
        readonly char[] _last = new char[256];
        int _length;

        /// <summary>
        /// The string is made when a test asks for it, which is after the measurement.
        /// </summary>
        public string Last => new(_last, 0, _length);

        public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            message.CopyTo(_last);
            // Kept apart from the buffer, so a short line after a long one doesn't drag along the
            // old tail.
            _length = message.Length;
        }
    }

    [Fact]
    public void An_interstitial_shows_after_the_overlay_and_closes_through_the_callback()
    {
        using var f = Started();
        var overlay = new GameObject("overlay").AddComponent<AdsLoading>();
        AdvanceGameTime(f, 31);
        int closed = 0;
        Assert.True(TolvarAdsSdk.ShowInterstitial(() => closed++, "p", null));
        // The overlay comes up within the call while the ad itself waits; it is on screen only
        // after the 2.1 s run below.
        Assert.True(overlay.IsShowing);
        Assert.False(f.Ads.IsFullScreenAdShowing);
        bool refused = false;
        // The wait already counts as a full-screen ad in progress, so a second request is refused
        // and its callback answered at once.
        Assert.False(TolvarAdsSdk.ShowInterstitial(() => refused = true, "p", null));
        Assert.True(refused);

        AdvanceGameTime(f, 2.1);
        Assert.True(f.Ads.IsFullScreenAdShowing);
        bool rewardRefused = false;
        // The callback gets false for a refusal, so the flag turns true only if the callback ran
        // and no reward was given.
        TolvarAdsSdk.ShowRewarded(r => rewardRefused = !r, "rw", null);
        Assert.True(rewardRefused);

        Assert.True(f.Until(() => closed == 1));
        // Another second gives a second close callback time to show itself, which the wait for the
        // first one would miss.
        f.Host.RunSeconds(1);
        Assert.Equal(1, closed);
        Assert.False(TolvarAdsSdk.IsFullScreenInProgress);
    }

    [Fact]
    public void An_overlay_destroyed_during_its_wait_answers_the_caller_once_and_frees_the_next_ad()
    {
        using var f = Started();
        var overlay = new GameObject("overlay").AddComponent<AdsLoading>();
        AdvanceGameTime(f, 31);
        int closed = 0;
        Assert.True(TolvarAdsSdk.ShowInterstitial(() => closed++, "p", null));
        // One second falls inside the overlay's wait of about two, so the ad has not been shown
        // when the overlay goes.
        f.Host.RunSeconds(1);
        EngineObject.Destroy(overlay.GameObject);
        // Three more seconds run past the moment the ad would have appeared, to prove that the
        // wait was dropped and the caller not answered again.
        f.Host.RunSeconds(3);
        Assert.Equal(1, closed);
        Assert.False(TolvarAdsSdk.IsFullScreenInProgress);
        Assert.False(f.Ads.IsFullScreenAdShowing);

        // Starts as null to tell "not answered yet" from an answer of false.
        bool? rewarded = null;
        TolvarAdsSdk.ShowRewarded(r => rewarded = r, "rw", null);
        Assert.True(f.Ads.IsFullScreenAdShowing);
        Assert.True(f.Until(() => rewarded != null, 20));
        Assert.True(rewarded);
    }

    [Fact]
    public void Quitting_during_the_overlay_wait_answers_the_caller_once()
    {
        using var f = Started();
        new GameObject("overlay").AddComponent<AdsLoading>();
        AdvanceGameTime(f, 31);
        int closed = 0;
        Assert.True(TolvarAdsSdk.ShowInterstitial(() => closed++, "p", null));
        f.Host.RunSeconds(1);
        // Quitting must answer the waiting caller itself, since no further frame would finish the
        // wait. The assert follows without another frame.
        f.Host.Quit();
        Assert.Equal(1, closed);
        Assert.False(TolvarAdsSdk.IsFullScreenInProgress);
    }

    [Fact]
    public void Able_to_show_answers_as_a_show_would_while_another_full_screen_ad_runs()
    {
        // With the spacing at 0 and the ads break off, time rules can't cause a refusal, which
        // leaves the running rewarded ad as the reason.
        using var f = Started(x => x.RemoteConfig.SetServerValues(new KeyValuePair<string, string>[]
        {
            new("adsConfigStr", """{ "timeBetweenShowInter": 0, "adsBreakEnable": false }"""),
        }));
        // The remote values arrive after the start, so wait until they are parsed; otherwise the
        // default spacing would still apply.
        Assert.True(f.Until(() => RemoteConfig.CONFIG.adsConfig != null));
        bool rewardDone = false;
        TolvarAdsSdk.ShowRewarded(_ => rewardDone = true, "rw", null);
        Assert.True(TolvarAdsSdk.IsFullScreenInProgress);
        Assert.False(TolvarAdsSdk.CheckShowInterstitialAble("p"));
        Assert.False(TolvarAdsSdk.ShowInterstitial("p", null));

        Assert.True(f.Until(() => rewardDone, 20));
        Assert.True(f.Until(TolvarAdsSdk.IsInterstitialReady));
        Assert.True(TolvarAdsSdk.CheckShowInterstitialAble("p"));
        Assert.True(TolvarAdsSdk.ShowInterstitial("p", null));
    }

    [Fact]
    public void A_display_failure_answers_the_caller_once_and_reloads()
    {
        using var f = Started();
        AdvanceGameTime(f, 31);
        // Only the next display fails; the second show below succeeds.
        f.Ads.Rewarded.DisplayFailures = 1;
        // A list instead of a flag, so that a caller answered twice for one show would raise the
        // count and break the checks.
        var results = new List<bool>();
        TolvarAdsSdk.ShowRewarded(results.Add, "rw", null);
        Assert.True(f.Until(() => results.Count == 1));
        Assert.False(results[0]);
        Assert.False(TolvarAdsSdk.IsFullScreenInProgress);
        Assert.True(f.Until(() => TolvarAdsSdk.IsRewardedReady()));
        TolvarAdsSdk.ShowRewarded(results.Add, "rw", null);
        Assert.True(f.Until(() => results.Count == 2, 20));
        Assert.True(results[1]);
    }

    [Fact]
    public void A_disabled_placement_is_refused_while_others_show()
    {
        using var f = Started(x => x.RemoteConfig.SetServerValues(new KeyValuePair<string, string>[]
        {
            new("adsConfigStr", """{ "listInterConfig": [ { "placement": "off", "enable": false } ] }"""),
        }));
        Assert.True(f.Until(() => RemoteConfig.CONFIG.adsConfig?.listInterConfig != null));
        AdvanceGameTime(f, 31);
        Assert.False(TolvarAdsSdk.CheckShowInterstitialAble("off"));
        // Asked at the same moment as "off", so the placement's own entry is the only difference.
        // A placement with no entry in the list counts as enabled.
        Assert.True(TolvarAdsSdk.CheckShowInterstitialAble("on"));
    }

    [Fact]
    public void Remove_ads_withholds_everything_but_rewarded()
    {
        using var f = Started();
        AdvanceGameTime(f, 31);
        // Set after the ads have loaded and the spacing has passed, so the refusals below come
        // from this flag alone.
        TolvarAdsSdk.s_isRemoveAds = true;
        Assert.False(TolvarAdsSdk.CheckShowInterstitialAble("p"));
        Assert.False(TolvarAdsSdk.IsBannerOKToShow());
        Assert.False(TolvarAdsSdk.IsMRECOKToShow());
        bool done = false;
        TolvarAdsSdk.ShowAppOpen(() => done = true);
        Assert.True(done);
        Assert.False(f.Ads.IsFullScreenAdShowing);
        TolvarAdsSdk.ShowRewarded(_ => { }, "rw", null);
        Assert.True(f.Ads.IsFullScreenAdShowing);
    }

    [Theory]
    [InlineData(100f, 10f, false)]
    [InlineData(2f, 10f, true)]
    public void App_open_on_resume_respects_the_spacing_after_an_interstitial(float lastShow, float since, bool attempted)
    {
        using var f = Started();
        TolvarAdsSdk.s_lastTimeShowInter = lastShow;
        // Moves the clock to lastShow + since: 110 s in the first row, 12 s in the second. Max
        // avoids a negative step when the start has already run past that. Both rows aim at the
        // same 10 s gap and differ in when the last show was, and only the later one holds the ad
        // back.
        AdvanceGameTime(f, Math.Max(0, lastShow + since - Time.ScaledTime));
        // Pausing and then resuming is what triggers the app-open ad; the frame after it lets the
        // attempt take effect.
        f.Host.Pause(true);
        f.Host.Pause(false);
        f.Host.RunFrame();
        Assert.Equal(attempted, f.Ads.IsFullScreenAdShowing);
        Assert.Equal(!attempted, f.Logs.Contains("AppOpen not show: Time diff to last interstitial show time is not enough"));
    }

    [Fact]
    public void Interstitial_load_failures_back_off_two_to_sixty_four_seconds_and_reset_on_success()
    {
        Assert.Equal(new float[] { 2, 4, 8, 16, 32, 64, 64 }, Enumerable.Range(1, 7).Select(AdsMax.RetryDelay));
        using var f = new SdkFixture();
        f.Ads.Interstitial.FailThenFill(7);
        // With no load latency the time to success is the retry delays alone: 2+4+8+16+32+64+64 =
        // 190 s, hence the range checked below.
        f.Ads.Interstitial.LoadLatencySeconds = 0f;
        Sdk.InitOnStartup();
        var adapter = (AdsMax)TolvarAdsSdk.s_adsManager!;
        Assert.True(f.Until(() => adapter.InterstitialRetryAttempt == 1));
        // Just short of the first 2 s delay, so a retry that came too early would already have
        // raised the attempt count.
        f.Host.RunSeconds(1.9);
        Assert.Equal(1, adapter.InterstitialRetryAttempt);
        Assert.True(f.Host.RunUntil(TolvarAdsSdk.IsInterstitialReady, 60 * 200));
        Assert.InRange(Time.UnscaledTime, 190f, 195f);
        Assert.Equal(0, adapter.InterstitialRetryAttempt);
        // Seven failed loads and the one that filled.
        Assert.Equal(8, f.Ads.Calls.Count("LoadInterstitial"));
    }

    [Fact]
    public void Each_paid_impression_reaches_analytics_attribution_and_the_log_server_once()
    {
        using var f = Started();
        AdvanceGameTime(f, 31);
        bool closed = false;
        TolvarAdsSdk.ShowInterstitial(() => closed = true, "p", null);
        // The revenue record reaches the server over a real socket, later than the close callback,
        // so both have to be waited for. Segment 0 is the route and segment 3 the event name.
        Assert.True(f.Until(() => closed && f.Server!.Route("log").Any(r => r.Segments[3] == "log_revenue")));
        var impressions = f.Analytics.Events.Where(e => e.Name == "ad_impression").ToArray();
        Assert.Single(impressions);
        // Compares the names in order, which is what lets the next line pick the format by index.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            impressions[0].Parameters.Select(p => p.Name));
        Assert.Equal("INTER", impressions[0].Parameters[3].Value);
        Assert.Single(f.Attribution.AdRevenue);
        Assert.Equal("applovin_max_sdk", f.Attribution.AdRevenue[0].Source);
        Assert.Single(f.Server!.Route("log"), r => r.Segments[3] == "log_revenue");
    }

    [Fact]
    public void A_second_start_does_not_double_ads_or_revenue_reports()
    {
        using var f = Started();
        var adapter = TolvarAdsSdk.s_adsManager;
        // Starting again must keep the same adapter; a second one subscribed to the same ad events
        // would report each impression twice.
        Sdk.InitOnStartup();
        Assert.Same(adapter, TolvarAdsSdk.s_adsManager);
        AdvanceGameTime(f, 31);
        bool done = false;
        TolvarAdsSdk.ShowRewarded(_ => done = true, "rw", null);
        Assert.True(f.Until(() => done));
        // A few more frames give a duplicate report the chance to arrive before the count is
        // taken.
        f.Host.RunFrames(5);
        Assert.Single(f.Attribution.AdRevenue);
    }
}
