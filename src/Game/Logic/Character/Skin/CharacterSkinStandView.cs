/*
 * Offers one skin for a rewarded ad. Construct supplies the skin and its picture, while Start
 * finds the View and wires the buttons. A successful ad ends in OnRewarded, which unlocks, saves,
 * announces and closes; cancelling requests an interstitial and closes.
 */
using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>The stand's popup: the skin on offer for a rewarded ad, or an interstitial on the way out.</summary>
public sealed class CharacterSkinStandView : Behaviour
{
    [Serialized, Required] Button? _btnGet;
    [Serialized, Required] Button? _btnCancel;
    [Serialized, Required] Image? _imgCharacter;
    View? _view;
    CharacterSkinConfig? _config;

    protected override void Start()
    {
        base.Start();
        _view = GetComponent<View>() ?? throw new InvalidOperationException($"'{Name}' has no View for its {nameof(CharacterSkinStandView)}.");
        _btnGet!.OnClick.AddListener(BtnGet_OnClick);
        _btnCancel!.OnClick.AddListener(BtnCancel_OnClick);
    }

    public void Construct(CharacterSkinConfig config)
    {
        _config = config;
        _imgCharacter!.Sprite = config.Thumbnail;
    }

    void BtnGet_OnClick() => AdsHelper.ShowRewarded(OnRewarded, AdsPlacement.Character_Skin_Stand_Unlock, this);

    void OnRewarded(bool success)
    {
        if (!success || _config == null) return;
        CharacterSkinOffer.UnlockAndEquip(_config);
        DataCharacterSkin.Save();
        // Posted after the unlock because the stand's handler checks isUnlocked to decide whether
        // to remove itself; posted earlier, it would find the skin still locked and stay.
        StaticBus<Event_Player_SkinChanged>.Post(new Event_Player_SkinChanged());
        ViewFlow.CloseIfOpen(_view);
    }

    void BtnCancel_OnClick()
    {
        AdsHelper.ShowInterstitial(AdsPlacement.Character_Skin_Stand_Cancel);
        ViewFlow.CloseIfOpen(_view);
    }
}
