/*
 * Connects the game's ad calls to the mediation service. The constructor starts the service, and
 * OnInitialized then subscribes to the notices of each ad format whose unit id is configured and
 * requests its first load or creates its view. A show method stores the caller's callback and asks
 * the service to show; the closing or display-failed notice takes that callback out, runs it and
 * loads the next ad. Readiness is left to the caller for interstitial and rewarded ads, while
 * ShowAppOpen checks it itself.
 */
using Engine;
using Services.Ads;
using Services.Analytics;
using Services.Attribution;

namespace Tolvar;

/// <summary>
/// The mediation adapter: keeps one interstitial, rewarded and app-open ad loaded (capped exponential back-off after
/// interstitial and rewarded load failures), creates the banner and MREC hidden, turns notices into the facade's
/// one-shot callbacks and reports every paid impression to analytics, attribution and the log server.
/// </summary>
public sealed class AdsMax : IAdsManager
{
    /// <summary>
    /// Failures in a row, raised by RetryLoad and set to 0 by a successful load, so that the next
    /// failure starts again with the two-second wait.
    /// </summary>
    int _interstitialRetryAttempt;
    int _rewardedRetryAttempt;
    /// <summary>
    /// Set by the reward notice and read when the ad is hidden; ShowRewarded clears it so that an
    /// earlier reward does not count for the next show.
    /// </summary>
    bool _isRewarded;
    bool _isBannerLoaded;
    Tween? _tweenInterstitial;
    Tween? _tweenRewardedVideo;
    Action? _eventInterstitialClosed;
    Action<bool>? _eventRewarded;
    Action? _eventBannerLoaded;
    Action? _eventAppOpenClosed;

    readonly AdMediationService _service = AdMediationService.Current;

    /// <summary>
    /// Interstitial, rewarded and app-open subscribers share the field that the show methods
    /// assign, so a handler lasts until the next show or close. Banner handlers stay and hear each
    /// load.
    /// </summary>
    public event Action? eventInterstitialClosed { add => _eventInterstitialClosed += value; remove => _eventInterstitialClosed -= value; }
    public event Action<bool>? eventRewarded { add => _eventRewarded += value; remove => _eventRewarded -= value; }
    public event Action? eventBannerLoaded { add => _eventBannerLoaded += value; remove => _eventBannerLoaded -= value; }
    public event Action? eventAppOpenClosed { add => _eventAppOpenClosed += value; remove => _eventAppOpenClosed -= value; }

    public bool IsBannerLoaded => _isBannerLoaded;
    public int InterstitialRetryAttempt => _interstitialRetryAttempt;

    static TolvarConfig? Config => TolvarConfig.CONFIG;
    /// <summary>
    /// An empty unit id means the format is switched off: OnInitialized skips its setup and the
    /// readiness checks answer false.
    /// </summary>
    static string InterUnit => Config?.maxInterstitial ?? "";
    static string RewardedUnit => Config?.maxRewarded ?? "";
    static string BannerUnit => Config?.maxBanner ?? "";
    static string AppOpenUnit => Config?.maxAppOpen ?? "";
    static string MRecUnit => Config?.maxMREC ?? "";

    public AdsMax()
    {
        // Subscribed before Initialize, so a notice raised during that call is not missed.
        _service.Initialized += OnInitialized;
        _service.Initialize();
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, … 64, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    /// <summary>
    /// In each block the handlers are attached before the first load or show request, so that an
    /// early notice finds them. The unit id decides whether a block runs at all.
    /// </summary>
    void OnInitialized()
    {
        if (InterUnit.Length > 0)
        {
            var e = _service.InterstitialEvents;
            e.Loaded += (_, _) => _interstitialRetryAttempt = 0;
            e.LoadFailed += (_, _) => RetryLoad(ref _interstitialRetryAttempt, ref _tweenInterstitial, () => _service.LoadInterstitial(InterUnit));
            // A failed display ends the show just as a close does: the caller still gets its
            // callback and can go on, and a new ad is requested because the old one can no longer
            // be used.
            e.DisplayFailed += (_, _, _) =>
            {
                TakeCallback(ref _eventInterstitialClosed)?.Invoke();
                _service.LoadInterstitial(InterUnit);
            };
            e.Hidden += (_, _) =>
            {
                TakeCallback(ref _eventInterstitialClosed)?.Invoke();
                _service.LoadInterstitial(InterUnit);
            };
            _service.LoadInterstitial(InterUnit);
        }
        if (RewardedUnit.Length > 0)
        {
            var e = _service.RewardedEvents;
            e.Loaded += (_, _) => _rewardedRetryAttempt = 0;
            e.LoadFailed += (_, _) => RetryLoad(ref _rewardedRetryAttempt, ref _tweenRewardedVideo, () => _service.LoadRewardedAd(RewardedUnit));
            e.DisplayFailed += (_, _, _) =>
            {
                // False tells the caller that no reward was earned, whatever _isRewarded holds.
                TakeCallback(ref _eventRewarded)?.Invoke(false);
                _service.LoadRewardedAd(RewardedUnit);
            };
            e.Displayed += (_, _) => { };
            e.Clicked += (_, _) => { };
            e.Hidden += (_, _) =>
            {
                // The caller hears about the reward only now, when the ad is gone, and not at the
                // reward notice, which merely sets the flag.
                TakeCallback(ref _eventRewarded)?.Invoke(_isRewarded);
                _service.LoadRewardedAd(RewardedUnit);
            };
            e.ReceivedReward += (_, _) => _isRewarded = true;
            _service.LoadRewardedAd(RewardedUnit);
        }
        if (BannerUnit.Length > 0)
        {
            var e = _service.BannerEvents;
            e.Loaded += (_, _) =>
            {
                _isBannerLoaded = true;
                _eventBannerLoaded?.Invoke();
            };
            e.LoadFailed += (_, _) => { };
            e.Clicked += (_, _) => { };
            _service.CreateBanner(BannerUnit, AdViewPosition.BottomCenter);
            _service.SetBannerBackgroundColor(BannerUnit, new Colour(0, 0, 0, 0));
            // The banner is created at start but kept hidden until ShowBanner, which the facade
            // calls once its own conditions are met.
            _service.HideBanner(BannerUnit);
        }
        if (AppOpenUnit.Length > 0)
        {
            var e = _service.AppOpenEvents;
            e.Hidden += (_, _) =>
            {
                TakeCallback(ref _eventAppOpenClosed)?.Invoke();
                _service.LoadAppOpenAd(AppOpenUnit);
            };
            e.DisplayFailed += (_, _, _) =>
            {
                TakeCallback(ref _eventAppOpenClosed)?.Invoke();
                _service.LoadAppOpenAd(AppOpenUnit);
            };
            e.Loaded += (_, _) =>
            {
                // A finished load may be the one the first app-open show is waiting for, so the
                // manager is told, provided it is still alive.
                if (TolvarAppOpenManager.INSTANCE.IsAlive()) TolvarAppOpenManager.CheckShowAppOpenFirst();
            };
            _service.LoadAppOpenAd(AppOpenUnit);
        }
        if (MRecUnit.Length > 0)
        {
            _service.CreateMRec(MRecUnit, AdViewPosition.TopCenter);
            _service.MRecEvents.Loaded += (_, _) => { };
            _service.MRecEvents.LoadFailed += (_, _) => { };
            _service.HideMRec(MRecUnit);
        }
        // Revenue handlers are attached for all five formats outside the unit checks; a format
        // without a unit id has no ad requested here.
        _service.InterstitialEvents.RevenuePaid += OnAdRevenuePaid;
        _service.RewardedEvents.RevenuePaid += OnAdRevenuePaid;
        _service.BannerEvents.RevenuePaid += OnAdRevenuePaid;
        _service.AppOpenEvents.RevenuePaid += OnAdRevenuePaid;
        _service.MRecEvents.RevenuePaid += OnAdRevenuePaid;
    }

    // Stored callbacks answer one show only.
    static T? TakeCallback<T>(ref T? stored) where T : Delegate
    {
        // The field is emptied before the callback runs. A callback that starts another show
        // stores a new one in the same field, and clearing afterwards would wipe it out.
        var callback = stored;
        stored = null;
        return callback;
    }

    /// <summary>
    /// Killing the earlier timer leaves at most one planned load per format. The count is raised
    /// before the delay is computed, so the first failure passes 1 and waits 2 seconds, in unscaled
    /// time, so a paused game does not hold the load back.
    /// </summary>
    static void RetryLoad(ref int attempt, ref Tween? pending, Action load)
    {
        attempt++;
        pending?.Kill();
        pending = Tween.DelayedCall(RetryDelay(attempt), load, unscaled: true);
    }

    /// <summary>
    /// One paid impression goes to three receivers with the same revenue, currency and network, so
    /// a change to these values must be made in all three calls.
    /// </summary>
    void OnAdRevenuePaid(string unit, AdInfo info)
    {
        AnalyticsService.Current.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", info.NetworkName),
            new AnalyticsParameter("ad_unit_name", info.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", info.AdFormat),
            new AnalyticsParameter("value", info.Revenue),
            new AnalyticsParameter("currency", "USD"));
        AttributionService.Current.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", info.Revenue, "USD",
            info.NetworkName, info.AdUnitIdentifier, info.Placement));
        TolvarSdk.LogAdsRevenue(info.Revenue, "USD", info.NetworkName, info.AdUnitIdentifier);
    }

    public void ShowInterstitial(Action? onClosed)
    {
        // Stored before the show call, so a notice raised during that call already finds it. A
        // callback left from an earlier show is replaced.
        _eventInterstitialClosed = onClosed;
        _service.ShowInterstitial(InterUnit);
    }

    public bool IsInterstitialReady() => InterUnit.Length > 0 && _service.IsInterstitialReady(InterUnit);

    public void ShowRewarded(Action<bool>? onRewarded)
    {
        _eventRewarded = onRewarded;
        _isRewarded = false;
        _service.ShowRewardedAd(RewardedUnit);
    }

    public bool IsRewardedReady() => RewardedUnit.Length > 0 && _service.IsRewardedAdReady(RewardedUnit);

    /// <summary>
    /// The caller is not left waiting: without a unit id or a ready ad, onClosed runs at once. The
    /// second case also requests a load, so a later attempt may find an ad.
    /// </summary>
    public void ShowAppOpen(Action? onClosed)
    {
        if (AppOpenUnit.Length == 0)
        {
            onClosed?.Invoke();
            return;
        }
        if (!_service.IsAppOpenAdReady(AppOpenUnit))
        {
            _service.LoadAppOpenAd(AppOpenUnit);
            onClosed?.Invoke();
            return;
        }
        _eventAppOpenClosed = onClosed;
        _service.ShowAppOpenAd(AppOpenUnit);
    }

    public void ShowBanner() => _service.ShowBanner(BannerUnit);
    public void HideBanner() => _service.HideBanner(BannerUnit);
    /// <summary>
    /// The interface asks for this method, but a reload request has no effect with this adapter.
    /// </summary>
    public void ReloadBanner() { }

    public void ShowMREC(AdsViewPosition position)
    {
        if (MRecUnit.Length == 0) return;
        // The cast goes by number, so both enums must list the positions in the same order:
        // TopCenter is 1 and BottomCenter is 7.
        _service.UpdateMRecPosition(MRecUnit, (AdViewPosition)(int)position);
        _service.ShowMRec(MRecUnit);
        _service.StartMRecAutoRefresh(MRecUnit);
    }

    public void HideMREC()
    {
        if (MRecUnit.Length == 0) return;
        _service.HideMRec(MRecUnit);
        // Auto-refresh is started by ShowMREC and stopped here, so it runs only between a show and
        // the matching hide.
        _service.StopMRecAutoRefresh(MRecUnit);
    }

    public void Log(object msg) => Engine.Log.Info(string.Format("AdsMAX: {0}", msg));
    public void LogWarning(object msg) => Engine.Log.Warning(string.Format("AdsMAX: {0}", msg));
}
