/*
 * Computes the velocity for the current state, then settles states and jump timers once the move
 * is done. UpdateVelocity picks one of three methods; the ground and air ones apply a jump after
 * steering and queued pushes last, so neither is smoothed away. AfterUpdate compares the state
 * with the motor's grounding and decides whether a jump is available again.
 */
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class CharacterKC
{
    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        switch (_stateMachine.CurrentState)
        {
            case State.Ground: UpdateGroundVelocity(ref currentVelocity, deltaTime); break;
            case State.Air: UpdateAirVelocity(ref currentVelocity, deltaTime); break;
            case State.Climb: UpdateClimbVelocity(ref currentVelocity, deltaTime); break;
        }
    }

    void UpdateGroundVelocity(ref Vector3 velocity, float dt)
    {
        var motor = Motor;
        var grounding = motor.GroundingStatus;
        if (grounding.IsStableOnGround)
        {
            var normal = grounding.GroundNormal;
            // Bends the velocity along the slope but keeps its length, so a change of slope costs
            // no speed.
            velocity = motor.GetDirectionTangentToSurface(velocity, normal) * velocity.Length();
            var inputRight = Vector3.Cross(_moveInputVector, motor.CharacterUp);
            // The two cross products lay the input along the slope without changing its heading;
            // input of length 0.5 at top speed 4.5 aims for 2.25.
            var target = MathUtil.SafeNormalize(Vector3.Cross(normal, inputRight)) * _moveInputVector.Length() * _groundMoveSpeedMax;
            velocity = Vector3.Lerp(velocity, target, MathUtil.Clamp01(Approach(_groundMoveSharpness, dt)));
        }
        if (CanJump()) DoJump(ref velocity);
        // Recorded before queued pushes are added, so a push does not speed up the walking
        // animation.
        _moveControlVelocity = velocity;
        HandleAdditiveVelocity(ref velocity);
    }

    void UpdateAirVelocity(ref Vector3 velocity, float dt)
    {
        var motor = Motor;
        if (_moveInputVector.LengthSquared() > 0f && _climbIgnoreTime <= 0f)
        {
            var up = motor.CharacterUp;
            var added = _moveInputVector * _airAccelerationSpeed * dt;
            var planar = velocity - MathUtil.Project(velocity, up);
            // steering also brakes a faster character down to the air top speed
            added = MathUtil.ClampMagnitude(planar + added, _airMoveSpeedMax) - planar;
            var grounding = motor.GroundingStatus;
            // Only steering that agrees with the resulting motion is limited by the slope.
            if (grounding.FoundAnyGround && Vector3.Dot(velocity + added, added) > 0f)
            {
                // no climbing a steep slope by air control
                var obstruction = MathUtil.SafeNormalize(Vector3.Cross(Vector3.Cross(up, grounding.GroundNormal), up));
                added = MathUtil.ProjectOnPlane(added, obstruction);
            }
            velocity += added;
        }
        velocity += _gravity * dt;
        // Dividing slows the character without ever reversing it, however large the drag or the
        // step.
        velocity /= 1f + _airDrag * dt;
        if (CanJump()) DoJump(ref velocity);
        HandleAdditiveVelocity(ref velocity);
    }

    /// <summary>
    /// Clearing the sum makes each push count once. The climb state does not call this, so a push
    /// still queued when a climb begins waits until it ends.
    /// </summary>
    void HandleAdditiveVelocity(ref Vector3 velocity)
    {
        if (_internalVelocityAdd.LengthSquared() > 0f)
        {
            velocity += _internalVelocityAdd;
            _internalVelocityAdd = Vector3.Zero;
        }
    }

    public void AfterUpdate(float deltaTime)
    {
        bool stable = Motor.GroundingStatus.IsStableOnGround;
        switch (_stateMachine.CurrentState)
        {
            case State.Ground:
                _animator?.SetOnGround(true);
                if (!stable) _stateMachine.CurrentState = State.Air;
                break;
            case State.Air:
                _animator?.SetOnGround(false);
                if (stable) _stateMachine.CurrentState = State.Ground;
                break;
            case State.Climb:
                if (stable) _stateMachine.CurrentState = State.Ground;
                break;
        }

        // With no request pending this is infinity and stays so, which keeps the buffer test in
        // CanJump false.
        _jumpTimeSinceRequested += deltaTime;
        _climbIgnoreTime -= deltaTime;
        _climbRegrabBlockTime -= deltaTime;

        if (stable)
        {
            _timeSinceLastStableOnGround = 0f;
            ClearOrRearmJump();
        }
        else
        {
            _timeSinceLastStableOnGround += deltaTime;
            // A ladder gives the jump back just as stable ground does; in the air only the flag is
            // cleared, so a used jump stays used.
            if (_stateMachine.CurrentState == State.Climb) ClearOrRearmJump();
            else _jumpedThisFrame = false;
        }

        // The animator gets a share of top speed from 0 to 1; a top speed of 0 is handled apart to
        // avoid dividing by it.
        if (stable)
            _animator?.SetVelocityZ(_groundMoveSpeedMax == 0f ? 0f : MathUtil.Clamp01(_moveControlVelocity.Length() / _groundMoveSpeedMax));
    }

    /// <summary>
    /// In the step of a jump the motor may still report stable ground, so that step only clears the
    /// flag and a later one makes the jump available again.
    /// </summary>
    void ClearOrRearmJump()
    {
        if (_jumpedThisFrame) _jumpedThisFrame = false;
        else _jumpable = true;
    }
}
