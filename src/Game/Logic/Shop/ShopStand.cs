using Engine;

namespace Game;

/// <summary>A stand of the shop placed in a course, confirmed through its purchase zone.</summary>
public sealed class ShopStand : Behaviour, IDataValidation
{
    [Serialized] Transform? _itemRoot;
    ShopStandPurchase? _purchase;

    protected override void Awake()
    {
        base.Awake();
        _purchase = GetComponentInChildren<ShopStandPurchase>(true)!;
        _purchase.eventConfirm += Purchase_OnConfirm;
    }

    public void ValidateData(DataValidation validation) =>
        validation.Require(GetComponentInChildren<ShopStandPurchase>(true) != null, "_purchase", "the stand needs a ShopStandPurchase below it");

    // A confirmed stand sells nothing yet: the confirmation is heard and dropped.
    void Purchase_OnConfirm() { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_purchase.IsAlive()) _purchase!.eventConfirm -= Purchase_OnConfirm;
    }
}
