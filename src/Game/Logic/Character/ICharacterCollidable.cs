namespace Game;

/// <summary>A level component that reacts to characters touching its object's colliders.</summary>
public interface ICharacterCollidable
{
    void OnCollisionEnter(Character character);
    void OnTriggerEnter(Character character);
    void OnTriggerExit(Character character);
}
