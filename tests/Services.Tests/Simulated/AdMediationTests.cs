/*
 * Drives the ad service through a headless host, with the tests stepping the frames themselves. A
 * typical test takes an initialized service from Start, subscribes to its events, asks for a load
 * or a show, and then runs frames until the outcome can be read from event counters or service
 * properties. Event outcomes are checked only after frames have run, while some state, such as
 * readiness, is checked straight after the call. The host is created before the service is reset,
 * and the test disposes it.
 */
using Engine;
using Services.Ads;
using TestKit;

namespace Services.Tests.Simulated;

public sealed class AdMediationTests
{
    /// <summary>
    /// Hands the host back undisposed, so the caller owns it; hence the using var _ = host that
    /// follows each call.
    /// </summary>
    static (HeadlessHost Host, AdMediationService Ads) Start()
    {
        var host = new HeadlessHost();
        var ads = AdMediationService.Reset();
        ads.Initialize();
        host.RunUntil(() => ads.IsInitialized, 120);
        return (host, ads);
    }

    [Fact]
    public void Initialised_notice_comes_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var ads = AdMediationService.Reset();
        int notices = 0;
        ads.Initialized += () => notices++;
        ads.Initialize();
        // No frame has run yet, so a notice raised inside Initialize itself would already show
        // here as 1.
        Assert.Equal(0, notices);
        Assert.True(host.RunUntil(() => notices == 1, 120));
    }

    [Fact]
    public void Fill_script_fails_then_fills_and_a_show_runs_displayed_revenue_hidden()
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.Interstitial.FailThenFill(2);
        var seen = new List<string>();
        ads.InterstitialEvents.Loaded += (_, _) => seen.Add("loaded");
        ads.InterstitialEvents.LoadFailed += (_, _) => seen.Add("failed");
        ads.InterstitialEvents.Displayed += (_, _) => seen.Add("displayed");
        ads.InterstitialEvents.RevenuePaid += (_, i) => seen.Add($"revenue {i.AdFormat}");
        ads.InterstitialEvents.Hidden += (_, _) => seen.Add("hidden");

        // Each pass waits for exactly one more event before the next load, so the loads never
        // overlap: the first pass ends at one entry, the third at three. With FailThenFill(2) only
        // that third load fills.
        for (int i = 0; i < 3; i++)
        {
            ads.LoadInterstitial("inter");
            host.RunUntil(() => seen.Count == i + 1, 120);
        }
        Assert.Equal(new[] { "failed", "failed", "loaded" }, seen);
        Assert.True(ads.IsInterstitialReady("inter"));

        ads.ShowInterstitial("inter");
        // Both checks come before any frame runs: the show takes the screen and uses up the loaded
        // ad within the call, so another show would need another load.
        Assert.True(ads.IsFullScreenAdShowing);
        Assert.False(ads.IsInterstitialReady("inter"));
        // The extra half second leaves frames for the hidden event after the ad's length has
        // passed. Skip(3) below drops the three load outcomes.
        host.RunSeconds(ads.AdLengthSeconds + 0.5);
        Assert.Equal(new[] { "displayed", "revenue INTER", "hidden" }, seen.Skip(3));
        Assert.False(ads.IsFullScreenAdShowing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rewarded_reward_comes_before_hidden_unless_the_ad_closes_early(bool closeBeforeReward, bool rewarded)
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.CloseBeforeReward = closeBeforeReward;
        var seen = new List<string>();
        ads.RewardedEvents.ReceivedReward += (_, _) => seen.Add("reward");
        ads.RewardedEvents.Hidden += (_, _) => seen.Add("hidden");
        ads.LoadRewardedAd("rw");
        host.RunUntil(() => ads.IsRewardedAdReady("rw"), 120);
        ads.ShowRewardedAd("rw");
        // Hidden is the last event of a show, so once it is seen a missing reward is settled and
        // not merely late.
        host.RunUntil(() => seen.Contains("hidden"), 600);
        Assert.Equal(rewarded ? new[] { "reward", "hidden" } : new[] { "hidden" }, seen);
    }

    [Fact]
    public void Showing_an_ad_that_is_not_ready_or_while_another_runs_fails_to_display()
    {
        var (host, ads) = Start();
        using var _ = host;
        int failures = 0;
        ads.InterstitialEvents.DisplayFailed += (_, _, _) => failures++;
        ads.RewardedEvents.DisplayFailed += (_, _, _) => failures++;
        // Nothing has been loaded yet, so this show must fail.
        ads.ShowInterstitial("inter");
        host.RunFrames(2);
        Assert.Equal(1, failures);

        ads.LoadInterstitial("inter");
        ads.LoadRewardedAd("rw");
        host.RunUntil(() => ads.IsInterstitialReady("inter") && ads.IsRewardedAdReady("rw"), 120);
        ads.ShowInterstitial("inter");
        // The rewarded ad is ready, but the interstitial holds the screen. Both formats feed the
        // same counter, so this refusal takes it from 1 to 2.
        ads.ShowRewardedAd("rw");
        host.RunFrames(2);
        Assert.Equal(2, failures);
    }

    [Fact]
    public void Asking_whether_an_ad_is_ready_allocates_nothing_loaded_or_not()
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.LoadInterstitial("inter");
        host.RunUntil(() => ads.IsInterstitialReady("inter"), 120);
        // Both start at the opposite of the expected answer, so the final checks pass only if Ask
        // really ran.
        bool ready = false, missing = true;
        void Ask()
        {
            ready = ads.IsInterstitialReady("inter");
            // The app open query reuses the interstitial's loaded id, which shows that readiness
            // in one format does not carry over to another.
            missing = ads.IsRewardedAdReady("rw") || ads.IsAppOpenAdReady("inter");
        }

        Assert.Equal(0, SteadyAllocations.Least(Ask));
        Assert.True(ready);
        Assert.False(missing);
    }

    [Fact]
    public void A_manual_close_waits_for_the_countdown_to_grant_a_reward()
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.AutoClose = false;
        bool rewarded = false, hidden = false;
        ads.RewardedEvents.ReceivedReward += (_, _) => rewarded = true;
        ads.RewardedEvents.Hidden += (_, _) => hidden = true;
        ads.LoadRewardedAd("rw");
        host.RunUntil(() => ads.IsRewardedAdReady("rw"), 120);
        ads.ShowRewardedAd("rw");
        host.RunSeconds(1);
        // One second in, the countdown still locks the close button, yet CloseShownAd ends the ad
        // anyway; the price is the reward.
        Assert.False(ads.Showing!.CanClose);
        ads.CloseShownAd();
        host.RunFrames(2);
        Assert.True(hidden);
        Assert.False(rewarded);
    }

    [Fact]
    public void Banner_loads_pays_revenue_when_visible_and_mrec_refreshes_while_on()
    {
        var (host, ads) = Start();
        using var _ = host;
        int bannerRevenue = 0, mrecLoads = 0;
        ads.BannerEvents.RevenuePaid += (_, _) => bannerRevenue++;
        ads.MRecEvents.Loaded += (_, _) => mrecLoads++;
        ads.RefreshSeconds = 1f;

        ads.CreateBanner("banner", AdViewPosition.BottomCenter);
        ads.CreateMRec("mrec", AdViewPosition.TopCenter);
        // A hidden MREC still loads, which is why one load is expected below.
        ads.HideMRec("mrec");
        host.RunSeconds(1);
        Assert.Equal(1, bannerRevenue);
        Assert.True(ads.BannerView!.Loaded);
        Assert.Equal(1, mrecLoads);

        ads.UpdateMRecPosition("mrec", AdViewPosition.Centered);
        ads.ShowMRec("mrec");
        ads.StartMRecAutoRefresh("mrec");
        // With a refresh each second, 2.7 seconds leaves room for two refreshes; the check needs
        // only one beyond the first load.
        host.RunSeconds(2.7);
        Assert.Equal(AdViewPosition.Centered, ads.MRecView!.Position);
        Assert.True(mrecLoads >= 2, $"loads {mrecLoads}");
        ads.StopMRecAutoRefresh("mrec");
        int loads = mrecLoads;
        host.RunSeconds(3);
        // One more load is tolerated because it may have been under way at the stop. Three seconds
        // of continued refreshing would bring more than that.
        Assert.InRange(mrecLoads, loads, loads + 1);
    }
}
