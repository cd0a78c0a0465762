using System.Numerics;
using Engine;

namespace Bench.Physics;

/// <summary>
/// Runs back and forth along +Z between two marks in its own lane, falling under gravity off stable ground: over the motor
/// test course that is flat ground, the low ceiling and the staircase up and down, with no allocation. Other characters
/// are let through so the lanes never jam.
/// </summary>
internal sealed class ShuttleController : ICharacterController
{
    const float Speed = 4.5f, Gravity = 30f;
    readonly KinematicCharacterMotor _motor;
    readonly float _near, _far;
    float _heading = 1f;

    public ShuttleController(KinematicCharacterMotor motor, float near, float far)
    {
        _motor = motor;
        _near = near;
        _far = far;
        motor.CharacterController = this;
    }

    public void BeforeUpdate(float dt)
    {
        float z = _motor.TransientPosition.Z;
        if (z >= _far) _heading = -1f;
        else if (z <= _near) _heading = 1f;
    }

    public void PostGrounding(float dt) { }

    public void UpdateRotation(ref Quaternion rotation, float dt) =>
        rotation = MathUtil.LookRotation(new Vector3(0f, 0f, _heading), Vector3.UnitY);

    public void UpdateVelocity(ref Vector3 velocity, float dt)
    {
        var wish = new Vector3(0f, 0f, _heading * Speed);
        var g = _motor.GroundingStatus;
        if (g.IsStableOnGround) velocity = _motor.GetDirectionTangentToSurface(wish, g.GroundNormal) * Speed;
        else velocity = new Vector3(wish.X, velocity.Y - Gravity * dt, wish.Z);
    }

    public void AfterUpdate(float dt) { }
    public bool IsColliderValid(Collider collider) => collider.OwnerMotor == null;
    public void OnGroundHit(Collider c, Vector3 n, Vector3 p, ref HitStabilityReport r) { }
    public void OnMovementHit(Collider c, Vector3 n, Vector3 p, ref HitStabilityReport r) { }
    public void ProcessHitStability(Collider c, Vector3 n, Vector3 p, Vector3 at, Quaternion rot, ref HitStabilityReport r) { }
    public void OnDiscreteCollision(Collider c) { }
}
