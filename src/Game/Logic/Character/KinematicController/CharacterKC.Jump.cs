/*
 * Decides whether a requested jump may start, and performs it for the ground and air states;
 * ladder jumps use only CanJump and ConsumeJump.
 */
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class CharacterKC
{
    /// <summary>
    /// With the default buffer of 0.5, a jump requested 0.3 seconds before landing still fires.
    /// </summary>
    bool CanJump() =>
        _jumpable && _jumpRequested
        && (_timeSinceLastStableOnGround <= _jumpCoyoteTime || _stateMachine.CurrentState == State.Climb)
        && _jumpTimeSinceRequested <= _jumpRequestBufferTime;

    void DoJump(ref Vector3 velocity)
    {
        var motor = Motor;
        var up = motor.CharacterUp;
        var grounding = motor.GroundingStatus;
        // off a slope too steep to stand on, the jump pushes away from it
        var direction = grounding.FoundAnyGround && !grounding.IsStableOnGround ? grounding.GroundNormal : up;
        motor.ForceUnground(UngroundTime);
        // Vertical speed is removed first, so falling at 8 does not weaken a jump of 11.
        velocity = velocity - MathUtil.Project(velocity, up) + direction * (_jumpUpSpeed * _jumpSpeedMultiple);
        ConsumeJump();
        EventJump?.Invoke();
    }

    void ConsumeJump()
    {
        _jumpTimeSinceRequested = float.PositiveInfinity;
        _jumpRequested = false;
        _jumpable = false;
        _jumpedThisFrame = true;
    }
}
