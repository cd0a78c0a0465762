using System.Numerics;

namespace Engine;

/// <summary>The game side of a mover: the pose it should reach by the end of a step.</summary>
public interface IMoverController
{
    void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime);
}
