namespace Game;

/// <summary>A flash light: picking it up switches the character's light over and uses the item up at once.</summary>
public sealed class PickableObject_FlashLight : PickableObject
{
    public override void Interact(Character character)
    {
        base.Interact(character);
        // A full hand refused it: the item carried is not this one and must not be used up.
        var pickUp = character.PickUp;
        if (pickUp == null || !ReferenceEquals(pickUp.CurrentItem, this)) return;
        character.Light?.TurnOnFlashLight();
        pickUp.ConsumeItem(false);
    }
}
