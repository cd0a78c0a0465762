using System.Numerics;

namespace Engine;

/// <summary>Fixed-step simulation: movers, motors, the physics step, then queued contact and trigger notices.</summary>
internal static class PhysicsSystem
{
    internal static Vector3 Gravity = new(0f, -9.81f, 0f);

    internal static void Reset()
    {
        Gravity = new Vector3(0f, -9.81f, 0f);
        LayerMatrix.Reset();
    }

    /// <summary>One fixed step: movers' goals and carrying, motors, the physics world, then contact and trigger notices.</summary>
    internal static void Simulate(float dt) { }

    internal static void Register(Collider c) { }
    internal static void Unregister(Collider c) { }
    internal static void Register(Rigidbody b) { }
    internal static void Unregister(Rigidbody b) { }
    internal static void Register(KinematicCharacterMotor m) { }
    internal static void Unregister(KinematicCharacterMotor m) { }
    internal static void Register(PhysicsMover m) { }
    internal static void Unregister(PhysicsMover m) { }

    internal static void OnColliderTriggerChanged(Collider c) { }
    internal static void OnColliderShapeChanged(Collider c) { }
    internal static void OnBodyChanged(Rigidbody b) { }

    internal static Bounds ColliderBounds(Collider c) => new(c.Transform.Position, Vector3.Zero);

    internal static Vector3 GetVelocity(Rigidbody b, Vector3 stored) => stored;
    internal static void SetVelocity(Rigidbody b, Vector3 v) { }
    internal static Vector3 GetAngularVelocity(Rigidbody b, Vector3 stored) => stored;
    internal static void SetAngularVelocity(Rigidbody b, Vector3 v) { }
    internal static void AddForce(Rigidbody b, Vector3 force, ForceMode mode) { }
    internal static void AddTorque(Rigidbody b, Vector3 torque, ForceMode mode) { }
}
