using System.Numerics;
using Engine;

namespace Game;

public sealed partial class AI
{
    /// <summary>Walks toward <paramref name="destination"/> (height ignored); true, standing still, once there.</summary>
    public bool MoveTo(Vector3 destination)
    {
        var motor = character.Motor;
        var position = motor.TransientPosition;
        if (MathF.Abs(position.X - destination.X) < s_distanceThreshold && MathF.Abs(position.Z - destination.Z) < s_distanceThreshold)
        {
            _inputAI.moveVector = Vector3.Zero;
            return true;
        }
        var direction = MathUtil.SafeNormalize(destination - position);
        // The turn speed is taken as radians per second, so default turns are all but instant.
        var move = MathUtil.RotateTowards(motor.CharacterForward, direction, _turnSpeed * Time.DeltaTime, 0f);
        move = MathUtil.SafeNormalize(move);
        move.Y = 0f;
        _inputAI.moveVector = move;
        _inputAI.lookVector = move;
        return false;
    }

    public bool MoveToGoal() => MoveTo(positionGoal);

    /// <summary>Asks for a jump, on the ground only, when a wall, a gap or a kill surface lies ahead.</summary>
    public void JumpIfNecessery()
    {
        var motor = character.Motor;
        var grounding = motor.GroundingStatus;
        if (!grounding.IsStableOnGround)
        {
            _inputAI.jump = false;
            return;
        }
        var forward = MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(motor.CharacterForward, grounding.GroundNormal));
        if (forward != Vector3.Zero) characterFoward.Rotation = MathUtil.LookRotation(forward, grounding.GroundNormal);
        var probes = avoidance;
        _inputAI.jump = probes.IsObstacleAhead() || probes.IsFallAhead();
    }
}
