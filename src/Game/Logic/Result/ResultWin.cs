using Engine;

namespace Game;

/// <summary>The win popup: both buttons show their interstitial; home leaves the run, continue does what the run set.</summary>
public sealed class ResultWin : Behaviour
{
    [Serialized, Required] Button? _btnContinue;
    [Serialized, Required] Button? _btnHome;
    [Serialized, Required] Image? _imgCharacter;
    [Serialized] AdsPlacement _adsPlacementContinue = AdsPlacement.ZuzerOruv_Win_Continue;
    [Serialized] AdsPlacement _adsPlacementHome = AdsPlacement.ZuzerOruv_Win_Home;
    Action? _onContinue;

    public void Construct(AdsPlacement adsPlacementContinue, AdsPlacement adsPlacementHome, Action? onContinue)
    {
        _adsPlacementContinue = adsPlacementContinue;
        _adsPlacementHome = adsPlacementHome;
        _onContinue = onContinue;
    }

    // Listeners go on once, as the view is built; the view is kept between showings, each showing the skin worn then.
    protected override void Awake()
    {
        base.Awake();
        ResultViews.FindView(this).OnOpenStart.AddListener(View_OnOpenStart);
        _btnContinue!.OnClick.AddListener(BtnContinue_OnClick);
        _btnHome!.OnClick.AddListener(BtnHome_OnClick);
    }

    void View_OnOpenStart() => ResultViews.ShowThumbnail(_imgCharacter!);

    // The popup stays until the scene change closes it.
    void BtnContinue_OnClick()
    {
        AdsHelper.ShowInterstitial(_adsPlacementContinue);
        _onContinue?.Invoke();
    }

    void BtnHome_OnClick() => ResultViews.GoHome(_adsPlacementHome);
}
