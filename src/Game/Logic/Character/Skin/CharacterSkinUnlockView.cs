using System.Globalization;
using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>
/// The step-by-step unlock popup: each showing moves the bar toward one locked skin, which can be claimed at once or
/// at full progress for a rewarded ad. It closes at once when no locked skin is left. The view is kept between
/// showings, so each one is set up afresh as it opens.
/// </summary>
public sealed partial class CharacterSkinUnlockView : Behaviour
{
    const int Full = 100;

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
    Action<bool>? _onRewarded;
    bool _closePending;

    // Listeners go on once, as the view is built: Start would come too late for a view prepared ahead of its push.
    protected override void Awake()
    {
        base.Awake();
        _view = GetComponent<View>() ?? throw new InvalidOperationException($"'{Name}' has no View for its {nameof(CharacterSkinUnlockView)}.");
        _view.OnOpenStart.AddListener(View_OnOpenStart);
        _view.OnCloseStart.AddListener(View_OnCloseStart);
        _btnUnlock!.OnClick.AddListener(BtnUnlock_OnClick);
        _btnUnlockNow!.OnClick.AddListener(BtnUnlock_OnClick);
        _btnClose!.OnClick.AddListener(BtnClose_OnClick);
        _onRewarded = OnRewarded;
        // The bar's animation and texts too, so that the first showing builds nothing.
        BuildSequence();
        ShowBar(0f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sequence?.Kill();
    }

    void View_OnOpenStart()
    {
        var skin = ChooseSkin();
        if (skin == null)
        {
            // The view goes on the stack only after its opening starts: it is closed on its first frame.
            _closePending = true;
            return;
        }
        _imgSkinBackground!.Sprite = skin.Thumbnail;
        _imgSkinProgress!.Sprite = skin.Thumbnail;
        _btnUnlock!.GameObject.SetActive(false);
        _btnUnlockNow!.GameObject.SetActive(false);
        _btnClose!.GameObject.SetActive(false);

        int old = DataCharacterSkin.UnlockingProgress;
        int next = old + _unlockProgress;
        DataCharacterSkin.UnlockingProgress = next;
        Animate(old, next);
    }

    // Closed before the bar ends, the hidden popup is left as it is until its next showing.
    void View_OnCloseStart() => _sequence?.Pause();

    protected override void Update()
    {
        base.Update();
        if (!_closePending) return;
        _closePending = false;
        ViewFlow.CloseIfOpen(_view);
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

    // The bar counts up frame by frame: each text it can show is made once.
    static readonly string[] s_percentTexts = PercentTexts();

    static string[] PercentTexts()
    {
        var texts = new string[Full + 1];
        for (int i = 0; i <= Full; i++) texts[i] = PercentText(i);
        return texts;
    }

    static string PercentText(int percent) => string.Format(CultureInfo.InvariantCulture, "{0}%", percent);

    void ShowProgress(int percent) =>
        _txtProgress!.Value = (uint)percent < (uint)s_percentTexts.Length ? s_percentTexts[percent] : PercentText(percent);

    void BtnUnlock_OnClick() => AdsHelper.ShowRewarded(_onRewarded!, AdsPlacement.Character_Skin_Unlock_OK, this);

    void OnRewarded(bool success)
    {
        if (!success) return;
        var skin = FactoryCharacter.GetSkin(DataCharacterSkin.Unlocking);
        if (skin == null) return;
        CharacterSkinOffer.UnlockAndEquip(skin);
        DataCharacterSkin.UnlockingProgress = Full;
        DataCharacterSkin.Save();
        _sequence?.Pause();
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
