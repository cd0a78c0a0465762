using Engine;

namespace Game;

/// <summary>
/// A checkpoint trigger along the course. Only the player's character reaches it: runners and the boss pass through
/// without saving progress or moving the room window.
/// </summary>
public sealed class Checkpoint : Behaviour, ICharacterCollidable
{
    [Serialized] int _index;

    /// <summary>Raised with the index when the player's character enters the trigger (the checkpoint's room listens).</summary>
    public event Action<int>? EventCheckpoint;

    public int Index => _index;

    public void Construct(int index) => _index = index;

    public void OnTriggerEnter(Character character)
    {
        if (!character.IsPlayer) return;
        character.Checkpoint(_index);
        EventCheckpoint?.Invoke(_index);
    }

    public void OnCollisionEnter(Character character) { }

    public void OnTriggerExit(Character character) { }
}
