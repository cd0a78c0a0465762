using System.Globalization;
using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>
/// The step-by-step unlock popup: each showing moves the bar toward one locked skin, which can be claimed at once or
/// at full progress for a rewarded ad. It closes at once when no locked skin is left.
/// </summary>
public sealed class CharacterSkinUnlockView : Behaviour
{
    const int Full = 100;
    const float ButtonsDelay = 0.3f;
    const float ButtonPopDuration = 0.3f;

    [Serialized, Required] Image? _imgSkinBackground;
    [Serialized, Required] Image? _imgSkinProgress;
    [Serialized, Required] Text? _txtProgress;
    [Serialized, Required] Button? _btnUnlockNow;
    [Serialized, Required] Button? _btnUnlock;
    [Serialized, Required] Button? _btnClose;
    [Serialized] int _unlockProgress = 5;
    [Serialized] float _unlockDelay = 1f;
    [Serialized] float _unlockDuration = 0.5f;
    [Serialized] Ease _unlockEase = Ease.OutSine;
    View? _view;
    int _shownProgress;

    protected override void Start()
    {
        base.Start();
        _view = GetComponent<View>() ?? throw new InvalidOperationException($"'{Name}' has no View for its {nameof(CharacterSkinUnlockView)}.");
        _btnUnlock!.OnClick.AddListener(BtnUnlock_OnClick);
        _btnUnlockNow!.OnClick.AddListener(BtnUnlock_OnClick);
        _btnClose!.OnClick.AddListener(BtnClose_OnClick);

        var skin = ChooseSkin();
        if (skin == null)
        {
            ViewFlow.CloseIfOpen(_view);
            return;
        }
        _imgSkinBackground!.Sprite = skin.Thumbnail;
        _imgSkinProgress!.Sprite = skin.Thumbnail;
        _btnUnlock.GameObject.SetActive(false);
        _btnUnlockNow.GameObject.SetActive(false);
        _btnClose.GameObject.SetActive(false);

        int old = DataCharacterSkin.UnlockingProgress;
        int next = old + _unlockProgress;
        DataCharacterSkin.UnlockingProgress = next;
        Animate(old, next);
    }

    /// <summary>The skin in progress, or a new random locked one once the last has reached full progress.</summary>
    static CharacterSkinConfig? ChooseSkin()
    {
        var skin = FactoryCharacter.GetSkin(DataCharacterSkin.Unlocking);
        if (skin != null && DataCharacterSkin.UnlockingProgress < Full) return skin;
        skin = FactoryCharacter.GetRandomSkinNotUnlocked();
        if (skin == null) return null;
        DataCharacterSkin.Unlocking = skin.Name;
        DataCharacterSkin.UnlockingProgress = 0;
        return skin;
    }

    // Targeted at this view, so the sequence dies with the popup and never touches it once closed.
    void Animate(int old, int next)
    {
        ShowProgress(old);
        _imgSkinProgress!.FillAmount = old / (float)Full;
        var shown = next >= Full ? _btnUnlock! : _btnUnlockNow!;
        Sequence.Create()
            .AppendInterval(_unlockDelay)
            .Append(_imgSkinProgress.TweenFillAmount(next / (float)Full, _unlockDuration).SetEase(_unlockEase))
            .Join(Tween.To(() => _shownProgress, ShowProgress, next, _unlockDuration).SetEase(_unlockEase))
            .AppendInterval(ButtonsDelay)
            .AppendCallback(() =>
            {
                shown.GameObject.SetActive(true);
                _btnClose!.GameObject.SetActive(true);
                shown.Transform.LocalScale = Vector3.Zero;
            })
            .Append(shown.Transform.TweenScale(1f, ButtonPopDuration).SetEase(Ease.OutBack))
            .SetTarget(this);
    }

    // The bar counts up frame by frame: each text it can show is made once.
    static readonly string[] s_percentTexts = PercentTexts();

    static string[] PercentTexts()
    {
        var texts = new string[Full + 1];
        for (int i = 0; i <= Full; i++) texts[i] = PercentText(i);
        return texts;
    }

    static string PercentText(int percent) => string.Format(CultureInfo.InvariantCulture, "{0}%", percent);

    void ShowProgress(int percent)
    {
        _shownProgress = percent;
        _txtProgress!.Value = (uint)percent < (uint)s_percentTexts.Length ? s_percentTexts[percent] : PercentText(percent);
    }

    void BtnUnlock_OnClick() => AdsHelper.ShowRewarded(OnRewarded, AdsPlacement.Character_Skin_Unlock_OK, this);

    void OnRewarded(bool success)
    {
        if (!success) return;
        var skin = FactoryCharacter.GetSkin(DataCharacterSkin.Unlocking);
        if (skin == null) return;
        CharacterSkinOffer.UnlockAndEquip(skin);
        DataCharacterSkin.UnlockingProgress = Full;
        DataCharacterSkin.Save();
        ShowProgress(Full);
        _imgSkinProgress!.FillAmount = 1f;
        ViewFlow.CloseIfOpen(_view);
        StaticBus<Event_Player_SkinChanged>.Post(new Event_Player_SkinChanged());
    }

    void BtnClose_OnClick()
    {
        AdsHelper.ShowInterstitial(AdsPlacement.Character_Skin_Unlock_Cancel);
        ViewFlow.CloseIfOpen(_view);
    }
}
