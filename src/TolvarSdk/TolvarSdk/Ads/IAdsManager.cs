/*
 * Lets the ads facade work without knowing the mediation service; show callbacks report the end of
 * a show, with true for an earned reward.
 */
namespace Tolvar;

/// <summary>
/// Adapters may cast these by number, so keep the order and add no value in between.
/// </summary>
public enum AdsViewPosition { TopLeft, TopCenter, TopRight, Centered, CenterLeft, CenterRight, BottomLeft, BottomCenter, BottomRight }

/// <summary>One ad-mediation adapter.</summary>
public interface IAdsManager
{
    void ShowInterstitial(Action? onClosed);
    bool IsInterstitialReady();
    void ShowRewarded(Action<bool>? onRewarded);
    bool IsRewardedReady();
    void ShowAppOpen(Action? onClosed);
    void ShowBanner();
    void HideBanner();
    void ReloadBanner();
    void ShowMREC(AdsViewPosition position);
    void HideMREC();
}
