using Engine;
using ZFramework;

namespace Game;

/// <summary>The end of the course: the player's character reaching it wins the run; runners and the boss win nothing.</summary>
public sealed class ZuzerOruv_Finish : Behaviour, ICharacterCollidable
{
    public void OnTriggerEnter(Character character)
    {
        if (character.IsPlayer) StaticBus<Event_ZuzerOruv_PlayerEscaped>.Post();
    }

    public void OnCollisionEnter(Character character) { }

    public void OnTriggerExit(Character character) { }
}
