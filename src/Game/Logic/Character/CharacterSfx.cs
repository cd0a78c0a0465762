using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// The character's jump and death sounds, played where the character is. Both are required of the template; one
/// still missing at run time is reported once and skipped, so the death's other listeners always hear of it.
/// </summary>
public sealed class CharacterSfx : MonoBase
{
    [Serialized, Required] AudioConfig? _jump;
    [Serialized, Required] AudioConfig? _die;
    [NonSerialized] Character? _character;
    [NonSerialized] CharacterKC? _controller;
    [NonSerialized] Action? _onDie;
    [NonSerialized] Action? _onJump;
    [NonSerialized] bool _jumpMissingReported;
    [NonSerialized] bool _dieMissingReported;

    protected override void Awake()
    {
        base.Awake();
        _character = GetComponent<Character>()
            ?? throw new InvalidOperationException($"CharacterSfx on '{Name}' needs a Character on the same object.");
        _controller = _character.Controller;
        _character.EventDie += _onDie = Character_EventDie;
        _controller.EventJump += _onJump = Controller_EventJump;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_character != null) _character.EventDie -= _onDie;
        if (_controller != null) _controller.EventJump -= _onJump;
    }

    void Character_EventDie() => Play(_die, nameof(_die), ref _dieMissingReported);

    void Controller_EventJump() => Play(_jump, nameof(_jump), ref _jumpMissingReported);

    void Play(AudioConfig? config, string field, ref bool missingReported)
    {
        if (config == null)
        {
            if (!missingReported) Log.Error($"CharacterSfx on '{Name}': the sound {field} is missing; it is not played.");
            missingReported = true;
            return;
        }
        AudioManager.Play(config, isLoop: false).SetPosition(TransformCached.Position);
    }
}
