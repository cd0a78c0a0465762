using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The hub of a character template (the player, a runner, the boss): the references to its other components, the
/// alive/dead state, the character's own events and the hand-out of its contacts to the level components on the
/// touched object. Every reference is wired on the template; components a kind of character lacks stay empty.
/// </summary>
public sealed partial class Character : MonoBase
{
    [Serialized, Required] KinematicCharacterMotor? _motor;
    [Serialized, Required] CharacterKC? _controller;
    [Serialized] CharacterRenderer? _renderer;
    [Serialized] CharacterAnimator? _animator;
    [Serialized] CharacterScale? _scale;
    [Serialized] CharacterFallDetector? _fallDetector;
    [Serialized] CharacterLight? _light;
    [Serialized] CharacterSfxFootstep? _sfxFootstep;
    [Serialized] CharacterPowerUp? _powerUp;
    [Serialized] CharacterPickUp? _pickUp;
    [Serialized] bool _isPlayer;
    [NonSerialized] bool _isDead;
    [NonSerialized] Rigidbody? _rigidbody;

    // Joined and left as characters come and go from the level (a planet's visitors), so without allocating.
    readonly ActionList _eventDie = new(), _eventRevive = new();

    /// <summary>Raised once per death, after the character is out of play.</summary>
    public event Action? EventDie { add => _eventDie.Add(value); remove => _eventDie.Remove(value); }

    /// <summary>Raised by every revive, once the character is back in play at its new pose.</summary>
    public event Action? EventRevive { add => _eventRevive.Add(value); remove => _eventRevive.Remove(value); }

    /// <summary>Raised with the index of a checkpoint the character touched.</summary>
    public event Action<int>? EventCheckpoint;

    public KinematicCharacterMotor Motor => _motor ?? throw Missing(nameof(_motor));
    public CharacterKC Controller => _controller ?? throw Missing(nameof(_controller));
    public CharacterRenderer? RendererComponent => _renderer;
    public CharacterAnimator? Animator => _animator;
    public CharacterScale? Scale => _scale;
    public CharacterFallDetector? FallDetector => _fallDetector;
    public CharacterLight? Light => _light;
    public CharacterSfxFootstep? SFXFootstep => _sfxFootstep;
    public CharacterPowerUp? PowerUp => _powerUp;
    public CharacterPickUp? PickUp => _pickUp;

    /// <summary>Designer flag of the player's character.</summary>
    public bool IsPlayer => _isPlayer;

    public bool IsDead => _isDead;

    /// <summary>The level's way to kill: kill platforms, trap footholds, explosions.</summary>
    public void Kill() => Die();

    /// <summary>A character out of play (caught, riding, won: its motor is off) or already dead cannot die.</summary>
    public void Die()
    {
        if (_isDead || !Motor.Enabled) return;
        _isDead = true;
        SetEnabled(false);
        _eventDie.Invoke();
    }

    /// <summary>Back in play at the given pose, at rest, with any power-up undone.</summary>
    public void Revive(Vector3 position, Quaternion rotation)
    {
        _isDead = false;
        var motor = Motor;
        motor.SetPositionAndRotation(position, rotation);
        motor.BaseVelocity = Vector3.Zero;
        _powerUp?.ResetPowerUp();
        SetEnabled(true);
        _eventRevive.Invoke();
    }

    /// <summary>Out of play, playing the win pose.</summary>
    public void Win()
    {
        SetEnabled(false);
        _animator?.PlayWin();
    }

    /// <summary>Takes the character out of play (motor and controller off, body kinematic) or gives it back.</summary>
    public void SetEnabled(bool enabled)
    {
        Motor.Enabled = enabled;
        Controller.Enabled = enabled;
        var body = _rigidbody.IsAlive() ? _rigidbody : _rigidbody = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = !enabled;
    }

    public void Checkpoint(int index) => EventCheckpoint?.Invoke(index);

    public void DisableDieByFalling()
    {
        if (_fallDetector != null) _fallDetector.Enabled = false;
    }

    InvalidOperationException Missing(string field) =>
        new($"Character on '{Name}' has no {field}: the template must wire it.");
}
