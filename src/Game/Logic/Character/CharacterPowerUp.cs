/*
 * Captures the character's template values once in Awake and derives power-up values from that
 * copy, never from the current ones. SpeedUp, JumpHigh and Shrink each call ResetPowerUp first, so
 * factors replace one another instead of multiplying, and raise _powerUpUsed last. That flag is
 * what lets the next ResetPowerUp undo them, so a new power-up must set it and have its changes
 * restored there.
 */
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// One untimed power-up at a time (speed, high jump, shrink), applied over the template's values remembered at
/// creation; it lasts until the next power-up, a reset item or a revive. Only the player's power-ups move the
/// camera, and only the camera of the player's own rig.
/// </summary>
public sealed class CharacterPowerUp : Behaviour, IDataValidation
{
    [Serialized] float _speedUpMultiple = 3f;
    [Serialized] float _jumpHighMultiple = 2f;
    [Serialized] float _shrinkMultiple = 0.5f;
    [Serialized] GameObject? _objSpeedUp;
    [Serialized] GameObject? _objJumpHigh;
    [NonSerialized] Character? _character;
    [NonSerialized] CharacterTemplateValues _origin;
    [NonSerialized] bool _powerUpUsed;

    public bool PowerUpUsed => _powerUpUsed;

    protected override void Awake()
    {
        base.Awake();
        _character = GetComponent<Character>()
            ?? throw new InvalidOperationException($"CharacterPowerUp on '{Name}' needs a Character on the same object.");
        _origin = CharacterTemplateValues.Read(_character);
    }

    /// <summary>
    /// Zero must be refused because Shrink divides by this factor to get the animation speed.
    /// </summary>
    public void ValidateData(DataValidation validation) =>
        validation.Require(_shrinkMultiple > 0f, nameof(_shrinkMultiple), $"must be positive, is {_shrinkMultiple}");

    public void ResetPowerUp()
    {
        // With no power-up active, the values stay as they are, including any that CharacterScale
        // wrote to the same controller, motor and body.
        if (!_powerUpUsed) return;
        _powerUpUsed = false;
        var character = _character!;
        var controller = character.Controller;
        controller.GroundMoveSpeedMax = _origin.GroundMoveSpeedMax;
        controller.AirMoveSpeedMax = _origin.AirMoveSpeedMax;
        controller.JumpUpSpeed = _origin.JumpUpSpeed;
        SetFallThreshold(_origin.FallThreshold);
        character.Motor.SetCapsuleDimensions(_origin.CapsuleRadius, _origin.CapsuleHeight, _origin.CapsuleYOffset);
        SetBodyScale(1f);
        character.Animator?.SetSpeed(1f);
        ZoomPlayerCamera(1f);
        _objJumpHigh?.SetActive(false);
        _objSpeedUp?.SetActive(false);
    }

    public void SpeedUp()
    {
        ResetPowerUp();
        var character = _character!;
        // With the defaults of both components, a ground speed of 4.5 becomes 4.5 * 3 = 13.5, and
        // the animation runs three times as fast to match.
        character.Controller.GroundMoveSpeedMax = _origin.GroundMoveSpeedMax * _speedUpMultiple;
        character.Controller.AirMoveSpeedMax = _origin.AirMoveSpeedMax * _speedUpMultiple;
        character.Animator?.SetSpeed(_speedUpMultiple);
        _objSpeedUp?.SetActive(true);
        _powerUpUsed = true;
    }

    public void JumpHigh()
    {
        ResetPowerUp();
        _character!.Controller.JumpUpSpeed = _origin.JumpUpSpeed * _jumpHighMultiple;
        // The fall threshold grows by the same factor as the jump speed, so a factor of 2 doubles
        // both.
        SetFallThreshold(_origin.FallThreshold * _jumpHighMultiple);
        _objJumpHigh?.SetActive(true);
        _powerUpUsed = true;
    }

    public void Shrink()
    {
        ResetPowerUp();
        var character = _character!;
        float m = _shrinkMultiple;
        character.Motor.SetCapsuleDimensions(_origin.CapsuleRadius * m, _origin.CapsuleHeight * m, _origin.CapsuleYOffset * m);
        SetFallThreshold(_origin.FallThreshold * m);
        // The animation speeds up as the body shrinks: a factor of 0.5 gives 1 / 0.5 = 2.
        character.Animator?.SetSpeed(1f / m);
        SetBodyScale(m);
        ZoomPlayerCamera(m);
        _powerUpUsed = true;
    }

    void SetFallThreshold(float threshold)
    {
        // The detector is optional; without one the remembered threshold is 0 and is not written
        // anywhere.
        var detector = _character!.FallDetector;
        if (detector != null) detector.threshold = threshold;
    }

    void SetBodyScale(float scale) => _character!.RendererComponent?.ObjRoot.Transform.SetScale(scale);

    // Runners and the boss take items too: their power-ups must never move the player's view.
    void ZoomPlayerCamera(float zoom)
    {
        if (!_character!.IsPlayer) return;
        // The search starts at the root of the character's hierarchy and includes inactive
        // objects, so a switched-off camera is zoomed too.
        _character.Transform.Root.GetComponentInChildren<CameraManager>(includeInactive: true)?.CameraThirdPerson.Zoom(zoom);
    }
}
