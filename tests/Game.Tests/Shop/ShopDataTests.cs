/*
 * Loads small JSON objects, each broken in a single way, and expects the load itself to throw with
 * the offending component and field named. Exactly one error may be reported, so the rest of each
 * object has to stay valid.
 */
using Engine;

namespace Game.Tests.Shop;

/// <summary>Shop designer data that could not work is refused when it loads, with the field named.</summary>
public sealed class ShopDataTests
{
    /// <summary>
    /// A constant because attribute arguments must be, and the cases below splice it in.
    /// </summary>
    const string Image = "{ 'type': 'Engine.RectTransform' }, { 'type': 'Engine.Image' }";

    /// <summary>
    /// In order: a stand without its purchase reference, a negative confirm duration, a cell on an
    /// object with no Button, and a preview whose unlock reference points at a child without
    /// components while its other references point at the complete cell.
    /// </summary>
    [Theory]
    [InlineData("{ 'objects': [ { 'id': 's', 'name': 'Stand', 'components': [ { 'type': 'Game.ShopStand' } ] } ] }", "ShopStand._purchase")]
    [InlineData("{ 'objects': [ { 'id': 'z', 'name': 'Zone', 'components': [ " + Image + ", { 'type': 'Game.ShopStandPurchase', '_imgConfirmProgress': '#z/Engine.Image', '_confirmDuration': -1 } ] } ] }", "ShopStandPurchase._confirmDuration")]
    [InlineData("{ 'objects': [ { 'id': 'c', 'name': 'Cell', 'components': [ " + Image + ", { 'type': 'Game.ShopSkinCell', '_objEquippedBG': '#c', '_objEquipped': '#c', '_objNormalBG': '#c', '_objLocked': '#c', '_objFocus': '#c', '_imgIcon': '#c/Engine.Image' } ] } ] }", "ShopSkinCell.Button")]
    [InlineData("{ 'objects': [ { 'id': 'c', 'name': 'Cell', 'components': [ " + Image + ", { 'type': 'Engine.Button' }, { 'type': 'Game.ShopSkinCell', '_objEquippedBG': '#c', '_objEquipped': '#c', '_objNormalBG': '#c', '_objLocked': '#c', '_objFocus': '#c', '_imgIcon': '#c/Engine.Image' }, { 'type': 'Game.ShopSkin', '_prefab': '#c/Game.ShopSkinCell' }, { 'type': 'Game.ShopSkinPreview', '_imgIcon': '#c/Engine.Image', '_objUnlock': '#u', '_objEquip': '#c', '_objEquipped': '#c', '_shopSkin': '#c/Game.ShopSkin' } ] }, { 'id': 'u', 'name': 'Unlock', 'parent': '#c' } ] }", "ShopSkinPreview._objUnlock")]
    public void Unworkable_shop_data_is_refused_with_its_field_named(string json, string field)
    {
        using var content = new TempContent().Resource("Shop", json);
        using var host = new HeadlessHost();
        var error = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("Shop"));
        Assert.Contains(error.Errors, e => e.Field == field);
        Assert.Single(error.Errors);
    }
}
