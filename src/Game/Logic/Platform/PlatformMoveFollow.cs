using System.Numerics;
using Engine;

namespace Game;

/// <summary>A platform whose mover follows a designer-given target's world pose, carrying whoever stands on it.</summary>
public sealed class PlatformMoveFollow : PlatformMoverController
{
    [Serialized, Required] Transform? _target;

    /// <summary>With its target gone the platform holds its pose.</summary>
    public override void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        if (_target.IsAlive())
        {
            goalPosition = _target.Position;
            goalRotation = _target.Rotation;
            return;
        }
        goalPosition = _physicsMover!.TransientPosition;
        goalRotation = _physicsMover.TransientRotation;
    }
}
