using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The selected skin, its picture and (with a model root) its body, with an unlock button (a rewarded ad) while locked
/// and an equip button once owned.
/// </summary>
public sealed class ShopSkinPreview : Behaviour, IDataValidation
{
    [Serialized, Required] Image? _imgIcon;
    [Serialized, Required] GameObject? _objUnlock;
    [Serialized, Required] GameObject? _objEquip;
    [Serialized, Required] GameObject? _objEquipped;
    [Serialized, Required] ShopSkin? _shopSkin;
    [Serialized] Transform? _modelRoot;
    readonly CancelToken _cancelToken = new();
    CharacterSkinConfig? _config;
    CharacterSkinConfig? _modelShown;

    /// <summary>The skin shown, none before the grid's first selection.</summary>
    public CharacterSkinConfig? Config => _config;

    protected override void Awake()
    {
        base.Awake();
        // Before the grid starts, so its first selection reaches the preview.
        _shopSkin!.eventSelected += Setup;
    }

    protected override void Start()
    {
        base.Start();
        _objUnlock!.GetComponent<Button>()!.OnClick.AddListener(BtnUnlock_OnClick);
        _objEquip!.GetComponent<Button>()!.OnClick.AddListener(BtnEquip_OnClick);
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_objUnlock == null || _objUnlock.GetComponent<Button>() != null, nameof(_objUnlock), "the unlock object needs a Button");
        validation.Require(_objEquip == null || _objEquip.GetComponent<Button>() != null, nameof(_objEquip), "the equip object needs a Button");
    }

    public void Setup(CharacterSkinConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _imgIcon!.Sprite = config.Thumbnail;
        _imgIcon.PreserveAspect = true;
        bool unlocked = config.Data.isUnlocked;
        bool equipped = config.IsPlayerCurrentSkin();
        _objUnlock!.SetActive(!unlocked);
        _objEquipped!.SetActive(equipped);
        _objEquip!.SetActive(unlocked && !equipped);
        ShowModel(config);
    }

    void ShowModel(CharacterSkinConfig config)
    {
        if (_modelRoot == null || ReferenceEquals(config, _modelShown)) return;
        _modelShown = config;
        CharacterSkinModel.Show(_modelRoot, config, _cancelToken).Forget();
    }

    void BtnUnlock_OnClick() => AdsHelper.ShowRewarded(OnRewarded, AdsPlacement.Shop_Skin_Unlock, this);

    void OnRewarded(bool success)
    {
        if (!success || _config == null) return;
        CharacterSkinOffer.UnlockAndEquip(_config);
        DataCharacterSkin.Save();
        ShowChange();
    }

    // Written by the record's next save (pause, quit or an explicit one).
    void BtnEquip_OnClick()
    {
        if (_config == null) return;
        DataCharacterSkin.Player = _config.Name;
        ShowChange();
    }

    void ShowChange()
    {
        Setup(_config!);
        _shopSkin!.ForceRefresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
        if (_shopSkin.IsAlive()) _shopSkin!.eventSelected -= Setup;
    }
}
