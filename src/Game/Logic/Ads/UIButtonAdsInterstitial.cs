using Engine;
using ZFramework;

namespace Game;

/// <summary>A button that asks for an interstitial of its placement when pressed.</summary>
public sealed class UIButtonAdsInterstitial : UIButtonBase
{
    [Serialized] AdsPlacement _placement;

    public override void Button_OnClick()
    {
        base.Button_OnClick();
        AdsHelper.ShowInterstitial(_placement);
    }
}
