/*
 * Draws one skin and reports presses through the shared context, where ShopSkin listens, moves the
 * selection and refreshes the grid. Cells are recycled, so UpdateContent sets each object on or
 * off and leaves nothing from the skin shown before.
 */
using Engine;

namespace Game;

/// <summary>A skin's cell in the shop grid: its picture, whether it is equipped, locked or selected.</summary>
public sealed class ShopSkinCell : GridCell<ShopSkinCellData, ShopSkinContext>, IDataValidation
{
    [Serialized, Required] GameObject? _objEquippedBG;
    [Serialized, Required] GameObject? _objEquipped;
    [Serialized, Required] GameObject? _objNormalBG;
    [Serialized, Required] GameObject? _objLocked;
    [Serialized, Required] GameObject? _objFocus;
    [Serialized, Required] Image? _imgIcon;

    public override void Initialize()
    {
        GetComponent<Button>()!.OnClick.AddListener(OnClick);
    }

    public void ValidateData(DataValidation validation) =>
        validation.Require(GetComponent<Button>() != null, "Button", "a shop cell is pressed through a Button on its object");

    /// <summary>
    /// Index is read at the press, so a reused cell reports the item it holds now.
    /// </summary>
    void OnClick() => Context.onCellSelected?.Invoke(Index);

    public override void UpdateContent(ShopSkinCellData item)
    {
        var config = item.config;
        bool equipped = config.IsPlayerCurrentSkin();
        _objEquipped!.SetActive(equipped);
        _objEquippedBG!.SetActive(equipped);
        _objNormalBG!.SetActive(!equipped);
        _objLocked!.SetActive(!config.Data.isUnlocked);
        // selectedIndex starts at -1, which matches no item, so no cell has focus before the first
        // selection.
        _objFocus!.SetActive(Context.selectedIndex == Index);
        _imgIcon!.Sprite = config.Thumbnail;
        _imgIcon.PreserveAspect = true;
    }
}
