/*
 * Fills a debug page with switches that write straight to the DataAds values and buttons that call
 * the ad code directly.
 */
using System.Collections;
using Engine;
using Tolvar;

namespace Game;

/// <summary>The saved ad switches, and each ad format on demand.</summary>
public sealed class DebugPageAds : DebugPage
{
    public override string Title => "Ads";

    protected override IEnumerator? Initialise()
    {
        // Each switch takes its starting state from the value read here, while the page is being
        // filled.
        AddSwitch("Reward Enabled", DataAds.RewardEnabled.Value, on => DataAds.RewardEnabled.Value = on);
        AddSwitch("Interstitial Enabled", DataAds.InterEnabled.Value, on => DataAds.InterEnabled.Value = on);
        AddSwitch("Banner Enabled", DataAds.BannerEnabled.Value, on => DataAds.BannerEnabled.Value = on);
        AddButton("Show Interstitial", () => AdsHelper.ShowInterstitial(AdsPlacement.Unset));
        // With a null callback, the ad's outcome is not reported back to this page.
        AddButton("Show Reward", () => AdsHelper.ShowRewarded(null, AdsPlacement.Unset));
        AddButton("Show Banner", TolvarAdsSdk.ShowBanner);
        AddButton("Hide Banner", TolvarAdsSdk.HideBanner);
        return null;
    }
}
