/*
 * Copies the numbers that CharacterPowerUp and CharacterScale multiply, so that both can change
 * the live motor and controller and still find the starting values.
 */
using System.Numerics;

namespace Game;

/// <summary>The template's movement, capsule, step and fall values as a character was created with them.</summary>
struct CharacterTemplateValues
{
    public float CapsuleRadius, CapsuleHeight, CapsuleYOffset;
    public float GroundMoveSpeedMax, AirMoveSpeedMax, JumpUpSpeed;
    /// <summary>
    /// CharacterScale changes gravity and the step sizes; CharacterPowerUp leaves them alone.
    /// </summary>
    public Vector3 Gravity;
    public float MaxStepHeight, MinRequiredStepDepth;
    public float FallThreshold;

    /// <summary>
    /// Must run before anything scales the character, or the scaled numbers become the base for
    /// later factors. A missing fall detector gives a threshold of 0.
    /// </summary>
    public static CharacterTemplateValues Read(Character character)
    {
        var motor = character.Motor;
        var controller = character.Controller;
        return new CharacterTemplateValues
        {
            CapsuleRadius = motor.CapsuleRadius,
            CapsuleHeight = motor.CapsuleHeight,
            CapsuleYOffset = motor.CapsuleYOffset,
            GroundMoveSpeedMax = controller.GroundMoveSpeedMax,
            AirMoveSpeedMax = controller.AirMoveSpeedMax,
            JumpUpSpeed = controller.JumpUpSpeed,
            Gravity = controller.Gravity,
            MaxStepHeight = motor.MaxStepHeight,
            MinRequiredStepDepth = motor.MinRequiredStepDepth,
            FallThreshold = character.FallDetector?.threshold ?? 0f,
        };
    }
}
