namespace Game;

/// <summary>One skin of the shop grid.</summary>
public sealed class ShopSkinCellData
{
    public readonly CharacterSkinConfig config;

    public ShopSkinCellData(CharacterSkinConfig config) => this.config = config;
}
