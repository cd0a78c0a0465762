using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>A music zone: any character entering it switches the music to the zone's track, or stops it without one.</summary>
public sealed class BGMTrigger : Behaviour, ICharacterCollidable
{
    [Serialized] AudioConfig? _bgm;

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    void ICharacterCollidable.OnTriggerEnter(Character character) => BGMHelper.Switch(_bgm);

    void ICharacterCollidable.OnTriggerExit(Character character) { }
}
