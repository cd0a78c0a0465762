using Engine;

namespace Game;

/// <summary>A skin's cell in the shop grid: its picture, whether it is equipped, locked or selected.</summary>
public sealed class ShopSkinCell : GridCell<ShopSkinCellData, ShopSkinContext>
{
    [Serialized, Required] GameObject? _objEquippedBG;
    [Serialized, Required] GameObject? _objEquipped;
    [Serialized, Required] GameObject? _objNormalBG;
    [Serialized, Required] GameObject? _objLocked;
    [Serialized, Required] GameObject? _objFocus;
    [Serialized, Required] Image? _imgIcon;

    public override void Initialize()
    {
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"The shop cell '{Name}' has no Button.");
        button.OnClick.AddListener(OnClick);
    }

    void OnClick() => Context.onCellSelected?.Invoke(Index);

    public override void UpdateContent(ShopSkinCellData item)
    {
        var config = item.config;
        bool equipped = config.IsPlayerCurrentSkin();
        _objEquipped!.SetActive(equipped);
        _objEquippedBG!.SetActive(equipped);
        _objNormalBG!.SetActive(!equipped);
        _objLocked!.SetActive(!config.Data.isUnlocked);
        _objFocus!.SetActive(Context.selectedIndex == Index);
        _imgIcon!.Sprite = config.Thumbnail;
        _imgIcon.PreserveAspect = true;
    }
}
