/*
 * Applies the saved banner switch once at start and again on each change event, from the
 * subscription in Awake until OnDestroy removes it.
 */
using Engine;

namespace Game;

/// <summary>Keeps the banner in line with the saved banner switch while this scene wants one.</summary>
public sealed class AdsPlayerBanner : Behaviour
{
    [Serialized] bool _isShow = true;
    Action<bool>? _switchChanged;

    protected override void Awake()
    {
        base.Awake();
        DataAds.BannerEnabled.EventValueChanged += _switchChanged ??= Refresh;
    }

    protected override void Start()
    {
        base.Start();
        Refresh(DataAds.BannerEnabled.Value);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Null when Awake never ran, so there is no subscription to remove.
        if (_switchChanged != null) DataAds.BannerEnabled.EventValueChanged -= _switchChanged;
    }

    void Refresh(bool bannerEnabled)
    {
        // With _isShow off the banner is hidden even while the saved switch is on.
        if (_isShow && bannerEnabled) AdsHelper.ShowBanner();
        else AdsHelper.HideBanner();
    }
}
