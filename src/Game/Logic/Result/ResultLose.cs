/*
 * Wires the two buttons and the skin picture once, in Start. A click asks for that button's
 * interstitial first and then starts the scene change, through SceneLoaderHelper for retry and
 * ResultViews for home.
 */
using Engine;
using ZFramework.SceneLoader;
using ZFramework.View;

namespace Game;

/// <summary>The lose popup: retry reloads the run, home leaves it; each shows its interstitial first.</summary>
public sealed class ResultLose : Behaviour
{
    [Serialized, Required] Button? _btnRetry;
    [Serialized, Required] Button? _btnHome;
    [Serialized, Required] Image? _imgCharacter;
    [Serialized] AdsPlacement _adsPlacementRetry = AdsPlacement.ZuzerOruv_Lose_Retry;
    [Serialized] AdsPlacement _adsPlacementHome = AdsPlacement.ZuzerOruv_Lose_Home;
    View? _view;

    /// <summary>
    /// The placements are read only at a click, so this may run before or after Start; without it
    /// the serialized ones stand.
    /// </summary>
    public void Construct(AdsPlacement adsPlacementRetry, AdsPlacement adsPlacementHome)
    {
        _adsPlacementRetry = adsPlacementRetry;
        _adsPlacementHome = adsPlacementHome;
    }

    protected override void Start()
    {
        base.Start();
        // Throws when the popup has no View, before any listener is added.
        _view = ResultViews.FindView(this);
        _btnRetry!.OnClick.AddListener(BtnRetry_OnClick);
        _btnHome!.OnClick.AddListener(BtnHome_OnClick);
        ResultViews.ShowThumbnail(_imgCharacter!);
    }

    void BtnRetry_OnClick()
    {
        AdsHelper.ShowInterstitial(_adsPlacementRetry);
        SceneLoaderHelper.Reload();
    }

    void BtnHome_OnClick() => ResultViews.GoHome(_adsPlacementHome);
}
