/*
 * Finds ladders and moves the character on them. BeforeUpdate calls CheckClimbAhead while the
 * character is not climbing; it stores the ladder and the direction into it, which
 * UpdateClimbVelocity then uses in each step of the Climb state. Leaving a ladder always consumes
 * the jump, so a buffered request cannot fire in the air.
 */
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class CharacterKC
{
    void CheckClimbAhead()
    {
        // Both timers are set on leaving a ladder and run down in AfterUpdate; without them the
        // ray would catch the same ladder again at once.
        if (_climbIgnoreTime > 0f || _climbRegrabBlockTime > 0f) return;
        var motor = Motor;
        var transform = TransformCached;
        var forward = motor.CharacterForward;
        float reach = motor.CapsuleRadius + _climbDetectDistance;
        if (!Physics.Raycast(transform.Position, forward, out var hit, reach, _climbLayerMask))
        {
            // The low ray missed, so a second one starts higher up, by default at 0.8 of the
            // capsule height.
            var upper = transform.TransformPoint(new Vector3(0f, _climbDetectHeight * motor.CapsuleHeight, 0f));
            if (!Physics.Raycast(upper, forward, out hit, reach, _climbLayerMask)) return;
        }
        _climbLadder = hit.Collider.GetComponent<Ladder>();
        if (_climbLadder == null) return;
        // The hit normal points back at the character; reversed and flattened, it gives the
        // heading that UpdateRotation turns to.
        var into = -hit.Normal;
        into.Y = 0f;
        _climbDirection = into;
        if (_moveInputVector == Vector3.Zero) return;
        if (MathUtil.Angle(_moveInputVector, _climbDirection) < 90f) _stateMachine.CurrentState = State.Climb;
    }

    void UpdateClimbVelocity(ref Vector3 velocity, float dt)
    {
        var motor = Motor;
        var ladder = _climbLadder;
        if (!ladder.IsAlive())
        {
            // the ladder went away under the climber
            ConsumeJump();
            _stateMachine.CurrentState = State.Air;
            return;
        }

        var transform = TransformCached;
        float height = transform.Position.Y;
        float ladderBase = ladder!.TransformCached.Position.Y;
        _animator?.SetClimbY(height - ladderBase);

        // In the character's own space, input towards the ladder has positive Z and climbs, and
        // input away from it descends.
        var localInput = transform.InverseTransformPoint(transform.Position + _moveInputVector);
        float climb = localInput.Z * _climbSpeed;
        velocity = Vector3.Lerp(velocity, new Vector3(0f, climb, 0f), MathUtil.Clamp01(Approach(_groundMoveSharpness, dt)));
        // Climbing up must release the ground, or AfterUpdate would see stable ground and end the
        // climb. Going down does not, so reaching the floor ends it.
        if (climb > 0f) motor.ForceUnground(UngroundTime);

        bool overTop = height > ladderBase + ladder.Height;
        if (overTop || height + motor.CapsuleHeight * _climbDetectHeight < ladderBase)
        {
            ConsumeJump();
            _stateMachine.CurrentState = State.Air;
            velocity = Vector3.Zero;
            if (overTop) _climbRegrabBlockTime = LadderReleaseTime;
        }
        else if (CanJump())
        {
            ConsumeJump();
            _stateMachine.CurrentState = State.Air;
            // The ignore time also suspends air steering, so held input cannot cancel this push
            // for 0.3 seconds.
            velocity = -_climbDirection * _climbSpeed;
            _climbIgnoreTime = LadderReleaseTime;
        }
    }
}
