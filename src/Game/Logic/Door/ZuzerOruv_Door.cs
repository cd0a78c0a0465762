using Engine;

namespace Game;

/// <summary>A door that opens with whatever the character carries (a crowbar, as the designer tells it); it opens once.</summary>
public sealed class ZuzerOruv_Door : InteractableObject
{
    [Serialized] string _notificationWhenLock = "Door can't open, maybe a crowbar can help";
    [Serialized] ZEvent _onUnlock = new();

    public override void Interact(Character character)
    {
        base.Interact(character);
        if (ItemGate.Carried(character, _notificationWhenLock) == null) return;
        _onUnlock?.Invoke();
        ItemGate.CloseZone(this);
        ItemGate.Consume(character);
    }
}
