/*
 * Turns the character in two stages: first its heading, towards the look input or the ladder, then
 * its up axis, towards the ground normal, against gravity or to world up. Both stages use
 * Approach, so the turn does not depend on the step length.
 */
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class CharacterKC
{
    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        var motor = Motor;
        var target = _stateMachine.CurrentState == State.Climb ? _climbDirection : _lookInputVector;
        // Without look input the character keeps its present heading.
        if (target != Vector3.Zero && _orientationSharpness > 0f)
        {
            // At sharpness 10 and a step of 0.02, Approach gives 1 - e^-0.2, so about 18% of the
            // turn is made.
            var forward = MathUtil.SafeNormalize(MathUtil.Slerp(motor.CharacterForward, target, Approach(_orientationSharpness, deltaTime)));
            if (forward != Vector3.Zero) currentRotation = MathUtil.LookRotation(forward, motor.CharacterUp);
        }

        var currentUp = Vector3.Transform(Vector3.UnitY, currentRotation);
        float k = Approach(_orientationBonusSharpness, deltaTime);
        var grounding = motor.GroundingStatus;
        if (_orientationBonusMethod == OrientationBonusMethod.TowardsGroundSlopeAndGravity && grounding.IsStableOnGround)
        {
            // pivot about the bottom sphere so the feet stay on the slope
            var bottomCentre = motor.TransientPosition + currentUp * motor.CapsuleRadius;
            var targetUp = MathUtil.Slerp(motor.CharacterUp, grounding.GroundNormal, k);
            currentRotation = MathUtil.FromToRotation(currentUp, targetUp) * currentRotation;
            motor.TransientPosition = bottomCentre + Vector3.Transform(-Vector3.UnitY, currentRotation) * motor.CapsuleRadius;
            return;
        }

        // The slope method also lands here when the ground is not stable, and then aligns against
        // gravity.
        var wantedUp = _orientationBonusMethod == OrientationBonusMethod.None ? Vector3.UnitY : MathUtil.SafeNormalize(-_gravity);
        var up = MathUtil.Slerp(currentUp, wantedUp, k);
        currentRotation = MathUtil.FromToRotation(currentUp, up) * currentRotation;
    }
}
