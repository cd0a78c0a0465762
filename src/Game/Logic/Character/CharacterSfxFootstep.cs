using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// Footstep sounds, called by the walking and running animations' events of the skin it sits on. The ground's tag
/// picks the sound; off stable ground (jumping, falling, climbing) a step is silent.
/// </summary>
public sealed class CharacterSfxFootstep : MonoBase
{
    [Serialized] AudioConfig? _sfxDefault;
    [Serialized] AudioConfig? _sfxMetal;
    [Serialized] AudioConfig? _sfxGrass;
    [NonSerialized] Character? _character;

    protected override void Start() => _character = GetComponentInParent<Character>();

    public void PlayFootstep()
    {
        if (_character == null) return;
        var ground = _character.Motor.GroundingStatus;
        if (!ground.IsStableOnGround) return;
        var sound = SoundFor(ground.GroundCollider);
        if (sound != null) AudioManager.Play(sound, isLoop: false).SetPosition(TransformCached.Position);
    }

    AudioConfig? SoundFor(Collider? ground)
    {
        if (ground == null) return _sfxDefault;
        if (ground.CompareTag(GameConstants.TagGroundMetal)) return _sfxMetal;
        if (ground.CompareTag(GameConstants.TagGroundGrass)) return _sfxGrass;
        return _sfxDefault;
    }
}
