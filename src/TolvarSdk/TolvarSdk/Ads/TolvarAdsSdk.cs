/*
 * Stands between the game and the ad adapter and applies the rules for when an ad may appear.
 * InitAds builds the adapter; each show method then checks its conditions, logs the show, stamps
 * s_lastTimeShowInter and passes the call on. Full-screen formats share s_fullScreenInProgress,
 * set before the show and cleared when the adapter or the overlay reports its end, so they exclude
 * one another. They also share the time stamp, so a rewarded or app-open ad delays the next
 * interstitial too. Interstitials run through a pooled InterstitialShow, which carries the
 * caller's callback from the overlay to the close.
 */
using Engine;

namespace Tolvar;

/// <summary>
/// The game's one way to ads: decides whether an ad may show now (remove-ads flag, free-ads switch, remote pacing,
/// time since first open, time since the last ad), logs shows and closes, and runs the ad-break overlay.
/// </summary>
public static class TolvarAdsSdk
{
    public static IAdsManager? s_adsManager;
    /// <summary>
    /// Scaled game time of the latest full-screen show or close, for rewarded and app-open ads as
    /// well as interstitials.
    /// </summary>
    public static float s_lastTimeShowInter;
    public static float s_lastTimeShowBannerCollapsible;
    public static bool s_isRemoveAds;

    // A full-screen ad, or the overlay before one, is on screen: a second full-screen show is refused at once.
    static bool s_fullScreenInProgress;

    public static bool IsFullScreenInProgress => s_fullScreenInProgress;

    static float Now => Time.ScaledTime;
    /// <summary>
    /// Seconds since the player first opened the game, compared with the remote minimum ages for
    /// each ad format.
    /// </summary>
    static float Age => AppUtils.CurrentTimeSeconds() - TolvarSdk.timeFirstOpen;
    static bool FreeAds => TolvarConfig.CONFIG?.freeAds ?? false;
    static RemoteConfig Config => RemoteConfig.CONFIG;

    internal static void ResetState()
    {
        s_adsManager = null;
        s_lastTimeShowInter = 0;
        s_lastTimeShowBannerCollapsible = 0;
        s_isRemoveAds = false;
        s_fullScreenInProgress = false;
    }

    /// <summary>Ads start: the adapter and the app-open manager, once per process.</summary>
    public static void InitAds()
    {
        // Reset on each call, while the null check below lets the adapter and the app-open manager
        // be created only once until ResetState.
        s_lastTimeShowInter = 0;
        if (s_adsManager != null) return;
        s_adsManager = new AdsMax();
        new GameObject("TolvarAppOpen").AddComponent<TolvarAppOpenManager>();
    }

    public static void SetRemoveAds(bool removeAds) => s_isRemoveAds = removeAds;

    public static bool IsBlockInterstitial(string? placement) => Config.IsBlockInterstitial(placement);

    /// <summary>
    /// Before InitAds there is no adapter, and the answer is false.
    /// </summary>
    public static bool IsInterstitialReady() => s_adsManager?.IsInterstitialReady() ?? false;

    public static bool IsRewardedReady() => s_adsManager?.IsRewardedReady() ?? false;

    const string IntervalRefusedLine = "Interstitial not show: Time diff to last interstitial show time is not enough ";

    /// <summary>
    /// Checks only the rules, not whether an ad is loaded or another is on screen;
    /// CanShowInterstitialNow adds those. Only a refusal for too short an interval is logged.
    /// </summary>
    public static bool IsInterstitialOKToShow(string? placement)
    {
        if (s_isRemoveAds || IsBlockInterstitial(placement) || Config.IsUpAppVersion() ||
            !Config.CheckInterstitialAvaiableInThisSession(placement))
            return false;
        if (Config.GetTimeStartToShowInterstitial(placement) > Age) return false;
        float diff = Now - s_lastTimeShowInter;
        // An equal gap is enough: with a minimum of 30, a last ad at 100 and the time now 130,
        // diff is 30 and the ad may show.
        if (Config.GetTimeBetweenShowInterstitial(placement) <= diff) return true;
        LogIntervalRefused(diff);
        return false;
    }

    // Refused on many deaths: the line is put together on the stack, the number formatted as an interpolation would.
    static void LogIntervalRefused(float diff)
    {
        // The 32 spare characters hold the number and the closing s. If the number does not fit,
        // TryFormat returns false and the line is built as an ordinary string.
        Span<char> line = stackalloc char[IntervalRefusedLine.Length + 32];
        IntervalRefusedLine.CopyTo(line);
        int length = IntervalRefusedLine.Length;
        if (!diff.TryFormat(line[length..], out int digits))
        {
            Log.Info($"{IntervalRefusedLine}{diff}s");
            return;
        }
        length += digits;
        line[length++] = 's';
        Log.Write(LogLevel.Info, line[..length]);
    }

    public static bool ShowInterstitial(string? placement, object?[]? parameters) => ShowInterstitial(null, placement, parameters);

    /// <summary>
    /// onClosed runs on refusal too, so the caller can put its next step there and need not handle
    /// false separately. With free ads on, it runs at once and the result is true although no ad
    /// appears.
    /// </summary>
    public static bool ShowInterstitial(Action? onClosed, string? placement, object?[]? parameters)
    {
        if (FreeAds)
        {
            onClosed?.Invoke();
            return true;
        }
        if (!CanShowInterstitialNow(placement))
        {
            onClosed?.Invoke();
            return false;
        }
        TolvarSdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.SHOW, placement, parameters);
        // Stamped here and again at the close, so the gap counts from the close. Shown at 100 and
        // closed at 130 with a minimum of 60, the next may show at 190.
        s_lastTimeShowInter = Now;
        Log.Info("Show Interstitial");
        // Set before the overlay starts, since its wait already counts as a full-screen show and a
        // second request must be refused during it.
        s_fullScreenInProgress = true;

        var show = InterstitialShow.Rent(onClosed, placement, parameters);
        // The overlay calls Start when its wait ends, or Abandon if it is destroyed or replaced
        // first. Without a live overlay the ad starts directly.
        if (Config.IsAdsBreakEnable(placement) && AdsLoading.INSTANCE.IsAlive()) AdsLoading.INSTANCE!.Show(show.Start, show.Abandon);
        else show.Start();
        return true;
    }

    /// <summary>
    /// One interstitial from its overlay to its close: what the close reports, with its steps as delegates made
    /// once. Shows are pooled, as interstitials come at every checkpoint and death; each goes back when it ends.
    /// </summary>
    sealed class InterstitialShow
    {
        static readonly Stack<InterstitialShow> s_pool = new();

        public readonly Action Start, Abandon;
        readonly Action _closed;
        Action? _onClosed;
        string? _placement;
        object?[]? _parameters;
        bool _live; // a pooled show hears no later call of an earlier one

        InterstitialShow()
        {
            // The lambda reads _closed when it runs and not when it is made, so assigning that
            // field two lines further down is early enough.
            Start = () => s_adsManager!.ShowInterstitial(_closed);
            Abandon = OnAbandoned;
            _closed = OnClosed;
        }

        public static InterstitialShow Rent(Action? onClosed, string? placement, object?[]? parameters)
        {
            // A pooled object keeps its three delegates, so only the data of the new show is
            // filled in and _live is set again.
            var show = s_pool.Count > 0 ? s_pool.Pop() : new InterstitialShow();
            (show._onClosed, show._placement, show._parameters, show._live) = (onClosed, placement, parameters, true);
            return show;
        }

        void OnClosed()
        {
            // A second close notice that reaches a show lying in the pool is dropped, so the
            // caller is not called twice.
            if (!_live) return;
            var (onClosed, placement, parameters) = End();
            // Cleared before the callback, so that onClosed can start another full-screen ad
            // without being refused by this flag.
            s_fullScreenInProgress = false;
            onClosed?.Invoke();
            TolvarSdk.LogAds(GameLoggerAdsType.INTERSTITIAL, GameLoggerAdsState.COMPLETE, placement, parameters);
            s_lastTimeShowInter = Now;
        }

        // The overlay went before the ad could start: the caller hears of it as of a refusal.
        void OnAbandoned()
        {
            // Ends like a close, but logs no COMPLETE, and the time stamp stays at the moment the
            // show was requested.
            if (!_live) return;
            var (onClosed, _, _) = End();
            s_fullScreenInProgress = false;
            onClosed?.Invoke();
        }

        // Back to the pool before the caller hears, which may start the next show at once.
        (Action?, string?, object?[]?) End()
        {
            // The values are copied out before the fields are cleared, because the object may be
            // rented and refilled while the caller's callback is still running.
            var ended = (_onClosed, _placement, _parameters);
            (_onClosed, _placement, _parameters, _live) = (null, null, null, false);
            s_pool.Push(this);
            return ended;
        }
    }

    /// <summary>
    /// False with free ads on, because no real ad would appear, although ShowInterstitial itself
    /// returns true in that case.
    /// </summary>
    public static bool CheckShowInterstitialAble(string? placement) => !FreeAds && CanShowInterstitialNow(placement);

    static bool CanShowInterstitialNow(string? placement) =>
        !s_fullScreenInProgress && IsInterstitialOKToShow(placement) && s_adsManager != null && s_adsManager.IsInterstitialReady();

    /// <summary>
    /// Neither the remove-ads flag nor the pacing rules apply here, as the player asks for this ad.
    /// Free ads grant the reward at once; a running full-screen ad, a missing adapter or no ready
    /// ad reports false.
    /// </summary>
    public static void ShowRewarded(Action<bool>? onReward, string? placement, object?[]? parameters)
    {
        if (FreeAds)
        {
            onReward?.Invoke(true);
            return;
        }
        if (s_fullScreenInProgress || s_adsManager == null || !s_adsManager.IsRewardedReady())
        {
            onReward?.Invoke(false);
            return;
        }
        TolvarSdk.LogAds(GameLoggerAdsType.REWARDED, GameLoggerAdsState.SHOW, placement, parameters);
        s_lastTimeShowInter = Now;
        Log.Info("Show Rewarded");
        s_fullScreenInProgress = true;
        s_adsManager.ShowRewarded(success =>
        {
            // The flag is cleared and the result logged before onReward, which may therefore start
            // another show. The stamp after it makes the interstitial interval count from the end
            // of the rewarded ad.
            s_fullScreenInProgress = false;
            TolvarSdk.LogAds(GameLoggerAdsType.REWARDED, success ? GameLoggerAdsState.COMPLETE : GameLoggerAdsState.FAIL,
                placement, parameters);
            onReward?.Invoke(success);
            s_lastTimeShowInter = Now;
        });
    }

    public static void ShowAppOpen(Action? actionComplete)
    {
        if (!s_isRemoveAds && !s_fullScreenInProgress && Age >= Config.GetTimeStartToShowAppOpen() && !Config.IsUpAppVersion())
        {
            float diff = Now - s_lastTimeShowInter;
            // The 30-second gap applies only when the last stamp is above 15. A stamp of 100 at
            // time 120 refuses the ad, while a stamp of 10 at time 20 lets it through.
            if (s_lastTimeShowInter > 15 && diff < 30)
            {
                Log.Info($"AppOpen not show: Time diff to last interstitial show time is not enough {diff}s");
            }
            else
            {
                s_lastTimeShowInter = Now;
                TolvarSdk.LogAds(GameLoggerAdsType.OPEN_ADS, GameLoggerAdsState.SHOW, "AppOpen", null);
                if (s_adsManager != null)
                {
                    // Must be set before the call: with no ready ad the adapter runs the callback
                    // at once, and setting the flag afterwards would leave it true and block later
                    // full-screen ads.
                    s_fullScreenInProgress = true;
                    s_adsManager.ShowAppOpen(() =>
                    {
                        s_fullScreenInProgress = false;
                        TolvarSdk.LogAds(GameLoggerAdsType.OPEN_ADS, GameLoggerAdsState.COMPLETE, "AppOpen", null);
                        actionComplete?.Invoke();
                        s_lastTimeShowInter = Now;
                    });
                }
                return;
            }
        }
        // Reached on each refusal above, so the caller goes on at once when no app-open ad was
        // attempted.
        actionComplete?.Invoke();
    }

    /// <summary>
    /// The age limit is inclusive: with a start time of 60, a banner may show from second 60 on.
    /// </summary>
    public static bool IsBannerOKToShow() =>
        !s_isRemoveAds && !Config.IsUpAppVersion() && Age >= Config.GetTimeStartToShowBanner();

    public static void ShowBanner()
    {
        if (!IsBannerOKToShow()) return;
        Log.Info("Show Banner");
        s_adsManager?.ShowBanner();
    }

    public static void HideBanner() => s_adsManager?.HideBanner();
    public static void ReloadBanner() => s_adsManager?.ReloadBanner();

    public static bool IsMRECOKToShow() => !s_isRemoveAds && Age >= Config.GetTimeStartToShowMREC();

    /// <summary>
    /// True means the request was passed to the adapter, which shows nothing if no MREC unit is
    /// configured. placement plays no part in the decision.
    /// </summary>
    public static bool ShowMREC(string? placement, AdsViewPosition position)
    {
        if (FreeAds || !IsMRECOKToShow() || s_adsManager == null) return false;
        s_adsManager.ShowMREC(position);
        return true;
    }

    public static void HideMREC() => s_adsManager?.HideMREC();
}
