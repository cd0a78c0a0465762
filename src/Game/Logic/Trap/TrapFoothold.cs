/*
 * Reacts only to trigger entry: the character is killed first, then the sound and the animation
 * play, and neither is needed for the kill.
 */
using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>A foothold that snaps shut on any character stepping into its trigger, killing it.</summary>
public sealed class TrapFoothold : Behaviour, ICharacterCollidable, IDataValidation
{
    [Serialized] AudioConfig? _sfx;
    Animator? _animator;

    protected override void Awake() => _animator = GetComponentInChildren<Animator>(true);

    public void OnCollisionEnter(Character character) { }

    public void OnTriggerEnter(Character character)
    {
        character.Kill();
        HazardSound.PlayOnce(_sfx, this, nameof(_sfx));
        // A foothold without an Animator still kills and sounds.
        if (_animator == null) return;
        // Rebinding and playing from time 0 restart the snap for each character that enters.
        _animator.Rebind();
        _animator.Play(HashDictionary.Trap, -1, 0f);
    }

    public void OnTriggerExit(Character character) { }

    public void ValidateData(DataValidation validation) => HazardSound.Require(validation, _sfx, nameof(_sfx));
}
