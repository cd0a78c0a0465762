using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The player zone of one interactable: while the player's character stands in it, its object is offered over the
/// bus. Other characters pass through unnoticed. Zones of one scene must not overlap (checked at load).
/// </summary>
public sealed class InteractableObjectTrigger : Behaviour, ICharacterCollidable, IDataValidation
{
    [Serialized, Required] InteractableObject? _master;
    [Serialized] ZEvent _onEnter = new();
    [Serialized] ZEvent _onExit = new();
    [NonSerialized] bool _isPlayerIn;
    // Posted again at every entry and exit: handlers read a notice while it is posted and keep none.
    [NonSerialized] readonly Event_Player_InteractableObject _offer = new(null!, true), _withdrawal = new(null!, false);

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    void ICharacterCollidable.OnTriggerEnter(Character character)
    {
        if (!character.IsPlayer) return;
        _onEnter?.Invoke();
        _isPlayerIn = true;
        Post(_offer);
    }

    void ICharacterCollidable.OnTriggerExit(Character character)
    {
        if (!character.IsPlayer) return;
        PlayerLeft();
    }

    /// <summary>The engine sends no exit for a disabled zone, so the player is let out here.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_isPlayerIn) PlayerLeft();
    }

    void PlayerLeft()
    {
        _onExit?.Invoke();
        _isPlayerIn = false;
        Post(_withdrawal);
    }

    void Post(Event_Player_InteractableObject notice)
    {
        notice.InteractableObject = _master!;
        StaticBus<Event_Player_InteractableObject>.Post(notice);
    }

    public void ValidateData(DataValidation validation) => InteractableZoneOverlap.Validate(this, validation, nameof(_master));
}
