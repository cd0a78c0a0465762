using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A continuous size factor over the template's values remembered at creation: capsule, steps, fall threshold and
/// body scale follow it directly; speeds, jump, gravity and animation speed follow the ranges of the character
/// factory. Growing is refused when the grown capsule would not fit under what is above.
/// </summary>
public sealed class CharacterScale : Behaviour
{
    const float HeadroomRayStart = 0.2f;

    [NonSerialized] Character? _character;
    [NonSerialized] CharacterTemplateValues _origin;
    [NonSerialized] float _scaleCurrent = 1f;

    /// <summary>Raised with the new scale after every applied change.</summary>
    public event Action<float>? EventScaleChanged;

    /// <summary>The scale last applied.</summary>
    public float ScaleCurrent => _scaleCurrent;

    protected override void Awake()
    {
        base.Awake();
        _character = GetComponent<Character>()
            ?? throw new InvalidOperationException($"CharacterScale on '{Name}' needs a Character on the same object.");
        _origin = CharacterTemplateValues.Read(_character);
        _scaleCurrent = 1f;
    }

    public void SetScale(float scale)
    {
        var character = _character!;
        if (scale > _scaleCurrent && !HasHeadroom(scale)) return;

        var motor = character.Motor;
        motor.SetCapsuleDimensions(_origin.CapsuleRadius * scale, _origin.CapsuleHeight * scale, _origin.CapsuleYOffset * scale);
        motor.MaxStepHeight = _origin.MaxStepHeight * scale;
        motor.MinRequiredStepDepth = _origin.MinRequiredStepDepth * scale;
        var detector = character.FallDetector;
        if (detector != null) detector.threshold = _origin.FallThreshold * scale;
        character.RendererComponent?.ObjRoot.Transform.SetScale(scale);

        float movement = Factor(scale, FactoryCharacter.ScaleMovementMin, FactoryCharacter.ScaleMovementMax);
        float jump = Factor(scale, FactoryCharacter.ScaleJumpMin, FactoryCharacter.ScaleJumpMax);
        float animator = Factor(scale, FactoryCharacter.ScaleAnimatorSpeedMin, FactoryCharacter.ScaleAnimatorSpeedMax);
        var controller = character.Controller;
        controller.GroundMoveSpeedMax = _origin.GroundMoveSpeedMax * movement;
        controller.AirMoveSpeedMax = _origin.AirMoveSpeedMax * movement;
        controller.JumpUpSpeed = _origin.JumpUpSpeed * jump;
        controller.Gravity = _origin.Gravity * jump;
        character.Animator?.SetSpeed(animator);

        _scaleCurrent = scale;
        EventScaleChanged?.Invoke(scale);
    }

    bool HasHeadroom(float scale)
    {
        var origin = _character!.Transform.Position + Vector3.UnitY * HeadroomRayStart;
        float length = _origin.CapsuleHeight * scale - HeadroomRayStart;
        return !Physics.Raycast(origin, Vector3.UnitY, length, FactoryConfig.LayerMaskDefault);
    }

    /// <summary>1 at scale 1, the value at the smallest scale at <c>ScaleMin</c>, the one at the largest at <c>ScaleMax</c>.</summary>
    static float Factor(float scale, float atMin, float atMax)
    {
        if (scale < 1f)
        {
            float min = FactoryCharacter.ScaleMin;
            float t = min == 1f ? 0f : Math.Clamp((scale - min) / (1f - min), 0f, 1f);
            return atMin + (1f - atMin) * t;
        }
        float max = FactoryCharacter.ScaleMax;
        float u = max == 1f ? 0f : Math.Clamp((scale - 1f) / (max - 1f), 0f, 1f);
        return 1f + (atMax - 1f) * u;
    }
}
