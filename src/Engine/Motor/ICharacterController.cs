using System.Numerics;

namespace Engine;

/// <summary>
/// The game side of a character motor. Per fixed step the motor calls, in order: <see cref="BeforeUpdate"/>, its ground probe
/// (the report is then readable), <see cref="PostGrounding"/>, <see cref="UpdateRotation"/>, <see cref="UpdateVelocity"/>,
/// its move and collision solve, <see cref="AfterUpdate"/>. The other members are asked or told during the probe and the move.
/// </summary>
public interface ICharacterController
{
    void BeforeUpdate(float deltaTime);

    void PostGrounding(float deltaTime);

    /// <summary>Writes the rotation wanted at the end of this step; may also write the motor's transient position.</summary>
    void UpdateRotation(ref Quaternion currentRotation, float deltaTime);

    /// <summary>Writes the velocity for this step's move.</summary>
    void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime);

    void AfterUpdate(float deltaTime);

    /// <summary>False makes the motor pass through the collider.</summary>
    bool IsColliderValid(Collider collider);

    void OnGroundHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport);

    void OnMovementHit(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, ref HitStabilityReport hitStabilityReport);

    /// <summary>May change the motor's stability verdict for one hit.</summary>
    void ProcessHitStability(Collider hitCollider, Vector3 hitNormal, Vector3 hitPoint, Vector3 atCharacterPosition,
        Quaternion atCharacterRotation, ref HitStabilityReport hitStabilityReport);

    /// <summary>The capsule was found overlapping a collider and pushed out of it.</summary>
    void OnDiscreteCollision(Collider hitCollider);
}
