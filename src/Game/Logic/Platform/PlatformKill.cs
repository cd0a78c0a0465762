using Engine;

namespace Game;

/// <summary>A kill surface: any character touching it or entering its trigger dies.</summary>
public sealed class PlatformKill : Behaviour, ICharacterCollidable
{
    public void OnCollisionEnter(Character character) => character.Kill();

    public void OnTriggerEnter(Character character) => character.Kill();

    public void OnTriggerExit(Character character) { }
}
