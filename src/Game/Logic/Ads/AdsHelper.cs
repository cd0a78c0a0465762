using System.Runtime.CompilerServices;
using Engine;
using Tolvar;
using ZFramework;

namespace Game;

/// <summary>The game's one way to the SDK's ads: placements by code, the game's own ad break, the no-ads toast.</summary>
public static class AdsHelper
{
    public const string NoRewardedText = "No ads available at the moment, try again later!";

    /// <summary>Seconds of game time the ad-break popup stays before the interstitial is asked for.</summary>
    public const float BreakSeconds = 2f;

    const string HomeTitle = "home";

    /// <summary>Owns the ad-break popup's push: a newer break cancels a push that has not completed.</summary>
    static readonly CancelToken s_cancelToken = new();

    internal static void ResetState() => s_cancelToken.Cancel();

    public static void ShowInterstitialBreak(AdsPlacement placement) => InterstitialBreak(placement).Forget();

    // Breaks come at checkpoints and deaths all run long: the flow's state machine is pooled.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    static async ValueTask InterstitialBreak(AdsPlacement placement)
    {
        if (!IsInterstitialOKToShow(placement)) return;
        if (RemoteConfig.CONFIG.adsBreakEnable)
        {
            s_cancelToken.Cancel();
            var popup = await ViewFlow.PushWhenFree(FactoryPrefab.AdsBreakPopup, s_cancelToken.Token);
            await FrameTask.DelayPooled(BreakSeconds);
            ViewFlow.CloseIfOpen(popup);
        }
        ShowInterstitial(placement);
    }

    public static void ShowInterstitial(AdsPlacement placement) => ShowInterstitial(placement.ToPlacementString());

    public static void ShowInterstitial(string placement) =>
        TolvarAdsSdk.ShowInterstitial(placement, TitleParameters(MiniGameStatic.Current?.Type));

    // The show keeps its parameters until the ad closes; each title's are made once and never changed.
    static readonly Dictionary<MiniGameType, object?[]> s_titleParameters = BuildTitleParameters();
    static readonly object?[] s_homeParameters = ["minigame_title", HomeTitle];

    static object?[] TitleParameters(MiniGameType? type) =>
        type is { } playing && s_titleParameters.TryGetValue(playing, out var parameters) ? parameters
        : type is { } other ? ["minigame_title", other.ToString()]
        : s_homeParameters;

    static Dictionary<MiniGameType, object?[]> BuildTitleParameters()
    {
        var all = new Dictionary<MiniGameType, object?[]>();
        foreach (var type in Enum.GetValues<MiniGameType>()) all[type] = ["minigame_title", type.ToString()];
        return all;
    }

    /// <summary>
    /// A rewarded ad, or the no-ads toast and a refusal at once. With an <paramref name="owner"/>, an answer that
    /// arrives after the owner (a view or button) was destroyed is dropped.
    /// </summary>
    public static void ShowRewarded(Action<bool>? onReward, AdsPlacement placement, EngineObject? owner = null)
    {
        var callback = owner == null || onReward == null ? onReward : success =>
        {
            if (owner.IsAlive()) onReward(success);
        };
        if (TolvarAdsSdk.IsRewardedReady())
        {
            TolvarAdsSdk.ShowRewarded(callback, placement.ToPlacementString(), []);
            return;
        }
        UINotificationText.Push(NoRewardedText);
        callback?.Invoke(false);
    }

    public static bool IsInterstitialOKToShow(AdsPlacement placement) => IsInterstitialOKToShow(placement.ToPlacementString());

    public static bool IsInterstitialOKToShow(string placement) => TolvarAdsSdk.CheckShowInterstitialAble(placement);

    public static void ShowBanner() => TolvarAdsSdk.ShowBanner();

    public static void HideBanner() => TolvarAdsSdk.HideBanner();

    public static void ShowAppOpen() => TolvarAdsSdk.ShowAppOpen(null);
}
