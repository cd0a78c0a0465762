/*
 * Supplies the character, controller and boxes that the motor tests share. Character builds an
 * object with a capsule and a motor and hands the motor to a WalkController, which registers
 * itself as the motor's CharacterController. From then on the motor calls the controller during
 * its step, and tests steer through public fields such as MoveVelocity and read back Calls or
 * ReportSeenInVelocity.
 */
using System.Numerics;

namespace Engine.Tests.Motor;

/// <summary>A plain controller for motor tests: walks at a set velocity, falls under gravity, jumps on request.</summary>
internal sealed class WalkController : ICharacterController
{
    readonly KinematicCharacterMotor _motor;
    public Vector3 MoveVelocity;
    public Vector3 Gravity = new(0f, -30f, 0f);
    public bool JumpRequested;
    public float JumpSpeed = 8f;
    public readonly List<string> Calls = new();
    public bool Record;
    public readonly List<Collider> Ignored = new();
    public CharacterGroundingReport ReportSeenInVelocity;

    public WalkController(KinematicCharacterMotor motor)
    {
        _motor = motor;
        motor.CharacterController = this;
    }

    /// <summary>
    /// Recording is off by default, so the call list does not grow in tests that measure
    /// allocations.
    /// </summary>
    void Note(string call) { if (Record) Calls.Add(call); }

    public void BeforeUpdate(float dt) => Note("BeforeUpdate");
    public void PostGrounding(float dt) => Note("PostGrounding");
    public void UpdateRotation(ref Quaternion rotation, float dt) => Note("UpdateRotation");

    public void UpdateVelocity(ref Vector3 velocity, float dt)
    {
        Note("UpdateVelocity");
        ReportSeenInVelocity = _motor.GroundingStatus;
        var up = _motor.CharacterUp;
        if (_motor.GroundingStatus.IsStableOnGround)
        {
            var n = _motor.GroundingStatus.GroundNormal;
            var planar = MathUtil.ProjectOnPlane(MoveVelocity, up);
            // The tangent is scaled by the planar length, so the set speed holds along the slope
            // and not just in its horizontal part.
            velocity = _motor.GetDirectionTangentToSurface(planar, n) * planar.Length();
            // The request is consumed only on stable ground, so one made in the air waits for
            // landing. ForceUnground keeps the motor from snapping the character back down as it
            // leaves.
            if (JumpRequested)
            {
                JumpRequested = false;
                _motor.ForceUnground();
                velocity += up * JumpSpeed;
            }
        }
        else
        {
            // In the air the planar part is replaced outright and only the vertical part carries
            // over. From rest, one step of 1/60 s adds -30 / 60 = -0.5 m/s.
            var planar = MathUtil.ProjectOnPlane(MoveVelocity, up);
            var vertical = Vector3.Dot(velocity, up) * up;
            velocity = planar + vertical + Gravity * dt;
        }
    }

    public void AfterUpdate(float dt) => Note("AfterUpdate");
    public bool IsColliderValid(Collider collider) { Note("IsColliderValid"); return !Ignored.Contains(collider); }
    public void OnGroundHit(Collider c, Vector3 n, Vector3 p, ref HitStabilityReport r) => Note("OnGroundHit");
    public void OnMovementHit(Collider c, Vector3 n, Vector3 p, ref HitStabilityReport r) => Note("OnMovementHit");
    public void ProcessHitStability(Collider c, Vector3 n, Vector3 p, Vector3 at, Quaternion rot, ref HitStabilityReport r) => Note("ProcessHitStability");
    public void OnDiscreteCollision(Collider c) => Note("OnDiscreteCollision");
}

internal static class MotorKit
{
    internal static (KinematicCharacterMotor Motor, WalkController Controller) Character(Vector3 feet, string name = "Character",
        Quaternion? rotation = null, bool withBody = true)
    {
        var go = new GameObject(name) { Layer = Layers.Character };
        go.Transform.SetPositionAndRotation(feet, rotation ?? Quaternion.Identity);
        var capsule = go.AddComponent<CapsuleCollider>();
        // A height of 2 centred at 1 puts the capsule's bottom at the object's origin, which is
        // why positions are given as feet.
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        if (withBody) go.AddComponent<Rigidbody>();
        var motor = go.AddComponent<KinematicCharacterMotor>();
        return (motor, new WalkController(motor));
    }

    internal static BoxCollider Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, int layer = Layers.Default) =>
        Physics.PhysicsKit.Box(name, centre, size, layer, rotation);

    /// <summary>
    /// The box is 1 thick and centred 0.5 below top, so its upper face lies exactly at top.
    /// </summary>
    internal static BoxCollider Floor(float top = 0f, float size = 200f) =>
        Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));
}
