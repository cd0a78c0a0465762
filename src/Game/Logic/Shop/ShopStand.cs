using Engine;

namespace Game;

/// <summary>A stand of the shop placed in a course, confirmed through its purchase zone.</summary>
public sealed class ShopStand : Behaviour
{
    [Serialized] Transform? _itemRoot;
    ShopStandPurchase? _purchase;

    protected override void Awake()
    {
        base.Awake();
        _purchase = GetComponentInChildren<ShopStandPurchase>(true)
            ?? throw new InvalidOperationException($"The shop stand '{Name}' has no {nameof(ShopStandPurchase)} below it.");
        _purchase.eventConfirm += Purchase_OnConfirm;
    }

    // A confirmed stand sells nothing yet: the confirmation is heard and dropped.
    void Purchase_OnConfirm() { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_purchase.IsAlive()) _purchase!.eventConfirm -= Purchase_OnConfirm;
    }
}
