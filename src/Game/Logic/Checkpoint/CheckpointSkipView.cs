using Engine;
using ZFramework.View;

namespace Game;

/// <summary>The offer to skip to the next checkpoint for a rewarded ad; its callback learns once, at the close, whether the ad was watched.</summary>
public sealed class CheckpointSkipView : Behaviour
{
    [Serialized, Required] Button? _btnSkip;
    [Serialized] AdsPlacement _adsPlacementSkip = AdsPlacement.ZuzerOruv_Checkpoint_Skip;
    View? _view;
    Action<bool>? _onSkip;
    bool _isSkip;
    int _shows;

    /// <summary>
    /// Sets up one showing; the view is kept between showings, so each starts afresh. Offered again while open, the
    /// earlier showing hears that it was not skipped.
    /// </summary>
    public void Construct(AdsPlacement adsPlacementSkip, Action<bool>? onSkip)
    {
        var pending = _onSkip;
        _adsPlacementSkip = adsPlacementSkip;
        _onSkip = onSkip;
        _isSkip = false;
        _shows++;
        pending?.Invoke(false);
    }

    // Listeners go on once, as the view is built: Start would come only at the first showing of the view prepared ahead.
    protected override void Awake()
    {
        base.Awake();
        _view = ResultViews.FindView(this);
        _view.OnCloseStart.AddListener(View_OnCloseStart);
        _btnSkip!.OnClick.AddListener(BtnSkip_OnClick);
    }

    void BtnSkip_OnClick()
    {
        int show = _shows;
        AdsHelper.ShowRewarded(rewarded => OnReward(show, rewarded), _adsPlacementSkip, GameObject);
    }

    // No ad, or one not watched to the end, leaves the offer open; an answer for an earlier showing is dropped.
    void OnReward(int show, bool rewarded)
    {
        if (!rewarded || show != _shows) return;
        _isSkip = true;
        ViewFlow.CloseIfOpen(_view);
    }

    // Every way of closing ends here, so the run hears exactly once per view.
    void View_OnCloseStart()
    {
        var onSkip = _onSkip;
        _onSkip = null;
        onSkip?.Invoke(_isSkip);
    }
}
