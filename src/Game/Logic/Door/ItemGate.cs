using Engine;

namespace Game;

/// <summary>
/// What the item-gated props share: the item the character brings, the prop's own zone, and the load-time check that
/// every item type the scene places has a slot in a prop that sorts items into slots.
/// </summary>
static class ItemGate
{
    /// <summary>The carried item; with an empty hand, none after <paramref name="lockedText"/> is pushed.</summary>
    public static PickableObject? Carried(Character character, string lockedText)
    {
        var item = character.PickUp?.CurrentItem;
        if (item == null) UINotificationText.Push(lockedText);
        return item;
    }

    /// <summary>Uses the carried item up for good.</summary>
    public static void Consume(Character character) => character.PickUp?.ConsumeItem(false);

    /// <summary>Hides the prop's zone, and with it the action button; the prop has done its work.</summary>
    public static void CloseZone(Component prop) =>
        prop.GetComponentInChildren<InteractableObjectTrigger>(includeInactive: true)?.GameObject.SetActive(false);

    /// <summary>
    /// Reports against <paramref name="field"/> each item type placed in the prop's scene beyond the prop's slots.
    /// Flash lights are used up when picked up and never reach a prop.
    /// </summary>
    public static void RequireSlots(Component prop, DataValidation validation, string field, int slotCount)
    {
        var scene = prop.GameObject.Scene;
        if (scene.HoldsTemplates) return; // a template's slots are checked where it is placed
        var used = new bool[Enum.GetValues<PickableObjectType>().Length];
        var items = new List<PickableObject>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(true, items);
            foreach (var item in items)
                if (item is not PickableObject_FlashLight) used[(int)item.Type] = true;
        }
        for (int i = slotCount; i < used.Length; i++)
            if (used[i]) validation.Error(field, $"the scene has items of type {(PickableObjectType)i} but there is no slot {i} for them");
    }
}
