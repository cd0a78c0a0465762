using System.Numerics;

namespace Engine;

/// <summary>
/// A simulated body: dynamic (forces, gravity, contacts) or kinematic (moved by code, pushes dynamic bodies). Its colliders are
/// those on its object and children that have no nearer body. A body without colliders runs on a small own integrator.
/// </summary>
public sealed class Rigidbody : Component
{
    [Serialized] float _mass = 1f;
    [Serialized] bool _isKinematic;
    [Serialized] bool _useGravity = true;
    [Serialized] float _drag;
    [Serialized] float _angularDrag = 0.05f;
    Vector3 _velocity, _angularVelocity;
    Vector3? _centerOfMass;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value; PhysicsSystem.OnBodyChanged(this);
        }
    }

    /// <summary>Kinematic bodies do not respond to forces or contacts; they follow their transform.</summary>
    public bool IsKinematic { get => _isKinematic; set { if (_isKinematic == value) return; _isKinematic = value; PhysicsSystem.OnBodyChanged(this); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; PhysicsSystem.OnBodyChanged(this); } }

    /// <summary>Linear drag, per second.</summary>
    public float Drag { get => _drag; set => _drag = value; }

    /// <summary>Angular drag, per second.</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = value; }

    /// <summary>Centre of mass in local space; null = taken from the shapes.</summary>
    public Vector3? CenterOfMass { get => _centerOfMass; set { _centerOfMass = value; PhysicsSystem.OnBodyChanged(this); } }

    public Vector3 Velocity
    {
        get => PhysicsSystem.GetVelocity(this, _velocity);
        set { _velocity = value; PhysicsSystem.SetVelocity(this, value); }
    }

    public Vector3 AngularVelocity
    {
        get => PhysicsSystem.GetAngularVelocity(this, _angularVelocity);
        set { _angularVelocity = value; PhysicsSystem.SetAngularVelocity(this, value); }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => PhysicsSystem.AddForce(this, force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => PhysicsSystem.AddTorque(this, torque, mode);

    /// <summary>A push away from <paramref name="centre"/>, falling off linearly to nothing at <paramref name="radius"/>.</summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var pos = Position;
        var from = centre - Vector3.UnitY * upwardsModifier;
        var delta = pos - from;
        float d = (pos - centre).Length();
        if (radius <= 0f || d >= radius) return;
        float falloff = 1f - d / radius;
        var dir = MathUtil.SafeNormalize(delta);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        AddForce(dir * (force * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a pose over the next step (its velocity is derived from the move).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    // ---- engine side ----

    internal Jitter2.Dynamics.RigidBody? Body;
    /// <summary>The body of a switched-off rigid body, left in the world static and without shapes for the next switch-on.</summary>
    internal Jitter2.Dynamics.RigidBody? ParkedBody;
    internal readonly List<Collider> Colliders = new(2);
    internal bool Registered;
    internal Transform? CachedTransform;
    internal int SyncedVersion = -1;
    /// <summary>A character motor on the object moves this body: kinematic whatever IsKinematic says.</summary>
    internal KinematicCharacterMotor? DrivingMotor;
    /// <summary>Placed at once at the next sync (a driven body after a teleport).</summary>
    internal bool PoseDirty;
    /// <summary>Kinematic pose at the last step, and whether it moved in this one.</summary>
    internal Vector3 LastStepPosition;
    internal Quaternion LastStepRotation = Quaternion.Identity;
    internal bool KinematicMoved;
    internal bool IsSimulatedKinematic => _isKinematic || DrivingMotor != null;
    internal Vector3 PendingForce, PendingTorque;
    internal Vector3 StoredVelocity { get => _velocity; set => _velocity = value; }
    internal Vector3 StoredAngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    protected internal override void OnEnable() => PhysicsSystem.Register(this);
    protected internal override void OnDisable() => PhysicsSystem.Unregister(this);
    protected internal override void OnObjectDestroyed() => PhysicsSystem.Release(this);
}
