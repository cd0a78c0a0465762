using Engine;

namespace Game;

/// <summary>A plain level trigger: any character entering fires the enter event, only the player leaving fires the exit.</summary>
public sealed class CharacterTriggerObject : Behaviour, ICharacterCollidable
{
    [Serialized] ZEvent _onEnter = new();
    [Serialized] ZEvent _onExit = new();

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    void ICharacterCollidable.OnTriggerEnter(Character character) => _onEnter?.Invoke();

    void ICharacterCollidable.OnTriggerExit(Character character)
    {
        if (character.IsPlayer) _onExit?.Invoke();
    }
}
