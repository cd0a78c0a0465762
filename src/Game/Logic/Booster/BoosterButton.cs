using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A booster for a rewarded ad: the badge shows while the button can be used; after the ad the fill drains over the
/// booster's duration and the other boosters' buttons hide until it ends. Nothing applies the booster yet: the start
/// and end notices on the bus are all it gives.
/// </summary>
public sealed class BoosterButton : UIButtonBase
{
    [Serialized, Required] GameObject? _objAds;
    [Serialized, Required] Image? _imgFill;
    [Serialized, Required] BoosterConfig? _config;
    [Serialized] AdsPlacement _adsPlacement;
    Tween? _tween;

    // One delegate each for the button's life.
    Action<Event_Booster>? _onBooster;
    Action<bool>? _onRewarded;
    Action? _onCountdownEnd;

    public BoosterConfig Config => _config!;

    protected override void Awake()
    {
        base.Awake();
        StaticBus<Event_Booster>.Subscribe(_onBooster ??= StaticBus_Booster);
    }

    protected override void Start()
    {
        base.Start();
        ResetGUI();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onBooster != null) StaticBus<Event_Booster>.Unsubscribe(_onBooster);
        _tween?.Kill();
        _tween = null;
    }

    public void ResetGUI()
    {
        _objAds!.SetActive(true);
        _imgFill!.GameObject.SetActive(false);
    }

    /// <summary>Asks for the ad only while the badge shows: a running booster ignores clicks.</summary>
    public override void Button_OnClick()
    {
        base.Button_OnClick();
        if (!_objAds!.ActiveSelf) return;
        // A reward that lands after the button was destroyed is dropped by the helper.
        AdsHelper.ShowRewarded(_onRewarded ??= OnRewarded, _adsPlacement, this);
    }

    void OnRewarded(bool earned)
    {
        if (!earned) return;
        StaticBus<Event_Booster>.Post(new Event_Booster(_config!, true));
        StartCountdown();
    }

    public void StartCountdown()
    {
        _objAds!.SetActive(false);
        _imgFill!.GameObject.SetActive(true);
        _tween?.Kill();
        _imgFill.FillAmount = 1f;
        _tween = _imgFill.TweenFillAmount(0f, _config!.duration).SetEase(Ease.Linear).SetUpdate(UpdateType.Normal)
            .OnComplete(_onCountdownEnd ??= OnCountdownEnd);
    }

    void OnCountdownEnd()
    {
        _tween = null;
        ResetGUI();
        StaticBus<Event_Booster>.Post(new Event_Booster(_config!, false));
    }

    /// <summary>A start keeps only the running booster's button; an end shows every button again.</summary>
    public void StaticBus_Booster(Event_Booster e) =>
        GameObjectCached.SetActive(!e.isActive || ReferenceEquals(e.config, _config));
}
