using Engine;

namespace Game;

/// <summary>
/// The shop's grid, one recycled cell per catalogue skin. A pressed cell becomes the selection and scrolls to the
/// centre; opening the shop selects the first skin, whichever is equipped.
/// </summary>
public sealed class ShopSkin : GridScrollView<ShopSkinCellData, ShopSkinContext>
{
    const float SelectScrollDuration = 0.3f;
    const float Centre = 0.5f;

    /// <summary>The cell group the shop registers its cell template with.</summary>
    public sealed class CellGroup : GridCellGroup { }

    [Serialized, Required] ShopSkinCell? _prefab;

    public event Action<CharacterSkinConfig>? eventSelected;

    protected override void SetupCellTemplate() => Setup<CellGroup>(_prefab!);

    protected override void Start()
    {
        base.Start();
        Context.onCellSelected += OnCellSelected;
        var skins = FactoryCharacter.Skins;
        var items = new ShopSkinCellData[skins.Length];
        for (int i = 0; i < skins.Length; i++) items[i] = new ShopSkinCellData(skins[i]);
        UpdateContents(items);
        // An empty catalogue has nothing to select.
        if (items.Length > 0) UpdateSelection(0);
    }

    void OnCellSelected(int index)
    {
        UpdateSelection(index);
        base.ScrollTo(index, SelectScrollDuration, Ease.InOutSine, Centre);
    }

    public void UpdateSelection(int index)
    {
        if (index == Context.selectedIndex) return;
        Context.selectedIndex = index;
        Refresh();
        eventSelected?.Invoke(FactoryCharacter.Skins[index]);
    }

    public void ScrollTo(int index, float duration, Ease ease)
    {
        UpdateSelection(index);
        base.ScrollTo(index, duration, ease, Centre);
    }

    public void JumpTo(int index)
    {
        UpdateSelection(index);
        base.JumpTo(index, Centre);
    }

    public void ForceRefresh() => Refresh();
}
