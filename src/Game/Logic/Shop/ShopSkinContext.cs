namespace Game;

/// <summary>What every shop cell shares: the selected item and the way back to the grid when one is pressed.</summary>
public sealed class ShopSkinContext
{
    public int selectedIndex = -1;
    public Action<int>? onCellSelected;
}
