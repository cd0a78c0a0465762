using Engine;
using ZFramework.View;

namespace Game;

/// <summary>The revive popup: a completed rewarded ad revives with more lives; cancelling gives up the run.</summary>
public sealed class ResultRevive : Behaviour
{
    public const string ReviveTextFormat = "REVIVE +{0}";

    [Serialized, Required] Button? _btnRevive;
    [Serialized, Required] Button? _btnCancel;
    [Serialized, Required] Image? _imgCharacter;
    [Serialized] AdsPlacement _adsPlacementRevive = AdsPlacement.ZuzerOruv_Revive_OK;
    [Serialized] AdsPlacement _adsPlacementCancel = AdsPlacement.ZuzerOruv_Revive_Cancel;
    View? _view;
    Action<bool>? _onRevive;
    Action<bool>? _onReward;

    public void Construct(AdsPlacement adsPlacementRevive, AdsPlacement adsPlacementCancel, Action<bool>? onRevive)
    {
        _adsPlacementRevive = adsPlacementRevive;
        _adsPlacementCancel = adsPlacementCancel;
        _onRevive = onRevive;
    }

    // Listeners go on once, as the view is built; the view is kept between showings, each set up as it opens.
    protected override void Awake()
    {
        base.Awake();
        _view = ResultViews.FindView(this);
        _view.OnOpenStart.AddListener(View_OnOpenStart);
        _view.OnCloseStart.AddListener(View_OnCloseStart);
        _btnRevive!.OnClick.AddListener(BtnRevive_OnClick);
        _btnCancel!.OnClick.AddListener(BtnCancel_OnClick);
        _onReward = OnReward;
        var label = _btnRevive.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = string.Format(ReviveTextFormat, FactoryConfig.ZuzerOruvLiveCountRevive);
    }

    void View_OnOpenStart() => ResultViews.ShowThumbnail(_imgCharacter!);

    // A showing's decision is heard once: an answer coming after its close has no one to tell.
    void View_OnCloseStart() => _onRevive = null;

    void BtnRevive_OnClick() => AdsHelper.ShowRewarded(_onReward!, _adsPlacementRevive, GameObject);

    // No ad, or one not watched to the end, leaves the popup open: the player can still cancel.
    void OnReward(bool rewarded)
    {
        if (!rewarded) return;
        _onRevive?.Invoke(true);
        ViewFlow.CloseIfOpen(_view);
    }

    void BtnCancel_OnClick()
    {
        _onRevive?.Invoke(false);
        AdsHelper.ShowInterstitial(_adsPlacementCancel);
        ViewFlow.CloseIfOpen(_view);
    }
}
