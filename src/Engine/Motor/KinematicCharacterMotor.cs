/*
 * Holds the state a capsule character keeps between fixed steps: its tuning values, capsule size,
 * grounding reports, forced-unground request and transient pose. The transient pose is the working
 * copy: Awake and OnEnable seed it from the Transform, and WritePose copies it back. OnEnable also
 * registers the motor with MotorSystem, which from then on steps it and carries it along with
 * movers, until Unregister takes it out on disable or destruction. Changes of size go through
 * SetCapsuleDimensions, which keeps the cached numbers and the collider in agreement.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's kinematic character motor: moves a capsule by collide-and-slide with ground probing, step and ledge
/// handling and ground snapping, calling its <see cref="ICharacterController"/> back every fixed step. Needs a
/// <see cref="CapsuleCollider"/> on its object (one is added if missing).
/// </summary>
public sealed partial class KinematicCharacterMotor : Behaviour, ICharacterMotor
{
    /// <summary>
    /// Null until Awake has run, so code reachable earlier has to check it.
    /// </summary>
    CapsuleCollider? _capsule;
    /// <summary>
    /// Cached copy of the collider's size, replaced in Awake by the collider's own values. The
    /// height includes both round caps, so these defaults put the lowest point at 1 - 2/2 = 0,
    /// level with the object's position.
    /// </summary>
    float _capsuleRadius = 0.5f, _capsuleHeight = 2f, _capsuleYOffset = 1f;

    public ICharacterController? CharacterController { get; set; }

    // ---- settings (designer data) ----

    [Serialized] float _maxStableSlopeAngle = 60f;
    [Serialized] LayerMask _stableGroundLayers = Physics.AllLayers;
    [Serialized] float _maxStepHeight = 0.5f;
    [Serialized] float _minRequiredStepDepth = 0.1f;
    [Serialized] bool _stepHandling = true;
    [Serialized] bool _ledgeAndDenivelationHandling = true;
    [Serialized] float _maxStableDistanceFromLedge = 0.5f;
    [Serialized] float _maxVelocityForLedgeSnap;
    [Serialized] float _maxStableDenivelationAngle = 60f;
    [Serialized] float _groundDetectionExtraDistance;
    [Serialized] int _maxMovementIterations = 5;
    [Serialized] int _maxDecollisionIterations = 1;
    [Serialized] float _mass = 1f;

    public float MaxStableSlopeAngle { get => _maxStableSlopeAngle; set => _maxStableSlopeAngle = value; }
    public LayerMask StableGroundLayers { get => _stableGroundLayers; set => _stableGroundLayers = value; }
    public float MaxStepHeight { get => _maxStepHeight; set => _maxStepHeight = value; }
    public float MinRequiredStepDepth { get => _minRequiredStepDepth; set => _minRequiredStepDepth = value; }
    /// <summary>Whether steps up are climbed at all.</summary>
    public bool StepHandling { get => _stepHandling; set => _stepHandling = value; }
    /// <summary>Ledges: stable only within <see cref="MaxStableDistanceFromLedge"/>; no snap over a sharp edge or too fast.</summary>
    public bool LedgeAndDenivelationHandling { get => _ledgeAndDenivelationHandling; set => _ledgeAndDenivelationHandling = value; }
    public float MaxStableDistanceFromLedge { get => _maxStableDistanceFromLedge; set => _maxStableDistanceFromLedge = value; }
    /// <summary>Above this speed the character does not snap down past a ledge (0 = no limit).</summary>
    public float MaxVelocityForLedgeSnap { get => _maxVelocityForLedgeSnap; set => _maxVelocityForLedgeSnap = value; }
    /// <summary>Largest angle between two ground normals across an edge that snapping follows.</summary>
    public float MaxStableDenivelationAngle { get => _maxStableDenivelationAngle; set => _maxStableDenivelationAngle = value; }
    /// <summary>Extra reach of the ground probe beyond the skin.</summary>
    public float GroundDetectionExtraDistance { get => _groundDetectionExtraDistance; set => _groundDetectionExtraDistance = value; }
    public int MaxMovementIterations { get => _maxMovementIterations; set => _maxMovementIterations = value; }
    public int MaxDecollisionIterations { get => _maxDecollisionIterations; set => _maxDecollisionIterations = value; }
    public float Mass { get => _mass; set => _mass = value; }

    // ---- capsule ----

    public CapsuleCollider? Capsule => _capsule;
    public float CapsuleRadius => _capsuleRadius;
    public float CapsuleHeight => _capsuleHeight;
    public float CapsuleYOffset => _capsuleYOffset;

    public void SetCapsuleDimensions(float radius, float height, float yOffset)
    {
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // radii.
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "Capsule radius must be positive.");
        // Must be worked out before the fields below are overwritten. A changed offset counts in
        // either direction, since moving the capsule can push it into geometry even when its size
        // stays the same.
        bool grew = radius > _capsuleRadius || height > _capsuleHeight || yOffset != _capsuleYOffset;
        _capsuleRadius = radius;
        // A capsule cannot be shorter than its two caps: radius 0.5 with height 0.6 is stored as
        // height 1, a sphere.
        _capsuleHeight = MathF.Max(height, 2f * radius);
        _capsuleYOffset = yOffset;
        ApplyCapsuleToCollider();
        // Runs after the collider has its new size. A capsule that only shrinks about the same
        // centre stays inside its old volume and gains no new overlap, so it skips this.
        if (grew) DepenetrateNow();
    }

    // ---- state ----

    CharacterGroundingReport _grounding, _lastGrounding;
    public CharacterGroundingReport GroundingStatus => _grounding;
    public CharacterGroundingReport LastGroundingStatus => _lastGrounding;

    /// <summary>
    /// Assigning this or TransientRotation directly changes only the working pose;
    /// SetPositionAndRotation also writes the Transform and marks the move as a teleport.
    /// </summary>
    public Vector3 TransientPosition { get; set; }
    public Quaternion TransientRotation { get; set; } = Quaternion.Identity;
    public Vector3 BaseVelocity { get; set; }

    public Vector3 CharacterUp => Vector3.Transform(Vector3.UnitY, TransientRotation);
    public Vector3 CharacterForward => Vector3.Transform(Vector3.UnitZ, TransientRotation);
    public Vector3 CharacterRight => Vector3.Transform(Vector3.UnitX, TransientRotation);

    /// <summary>The mover the character stands on this step, if any.</summary>
    public PhysicsMover? AttachedMover { get; private set; }

    float _mustUngroundTime;
    bool _mustUngroundRequest;
    /// <summary>
    /// Either source is enough: the flag makes ForceUnground(0) count even though it leaves no time
    /// on the timer.
    /// </summary>
    public bool MustUnground => _mustUngroundRequest || _mustUngroundTime > 0f;

    public void ForceUnground(float time = 0.1f)
    {
        _mustUngroundRequest = true;
        // Keeps the longer wait: a call with 0.1 while 0.3 remains leaves 0.3.
        _mustUngroundTime = MathF.Max(_mustUngroundTime, time);
    }

    /// <summary>
    /// The inner cross product gives the sideways axis, and crossing the normal with it gives a
    /// vector in the surface that keeps the heading of the direction. With up (0,1,0), direction
    /// (0,0,1) and normal (0,0.8,-0.6), the side is (-1,0,0) and the result (0,0.6,0.8), pointing
    /// up the slope. A direction parallel to up has no heading and hands SafeNormalize a zero
    /// vector.
    /// </summary>
    public Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 surfaceNormal) =>
        MathUtil.SafeNormalize(Vector3.Cross(surfaceNormal, Vector3.Cross(direction, CharacterUp)));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        TransientPosition = position;
        TransientRotation = Quaternion.Normalize(rotation);
        _teleported = true;
        WritePose();
        // Teleports show in queries at once; ordinary moves reach the world in the step.
        if (_capsule != null) _capsule.PoseDirty = true;
        if (_rigidbody != null) _rigidbody.PoseDirty = true;
    }

    public void SetPosition(Vector3 position) => SetPositionAndRotation(position, TransientRotation);

    public void SetRotation(Quaternion rotation) => SetPositionAndRotation(TransientPosition, rotation);

    // ---- lifecycle ----

    protected internal override void Awake()
    {
        _capsule = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        // The collider's values win over the field defaults. Only the Y of its centre is read,
        // because the motor keeps its capsule on the character's up axis.
        _capsuleRadius = _capsule.Radius;
        _capsuleHeight = _capsule.Height;
        _capsuleYOffset = _capsule.Center.Y;
        _capsule.OwnerMotor = this;
        TransientPosition = Transform.Position;
        TransientRotation = Transform.Rotation;
    }

    protected internal override void OnEnable()
    {
        // Read again on each enable, since the Transform may have been moved while the motor was
        // disabled.
        TransientPosition = Transform.Position;
        TransientRotation = Transform.Rotation;
        Registered = true;
        MotorSystem.Add(this);
        // Looked up on each enable, so a body added since the last one is picked up.
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody != null) PhysicsSystem.SetDrivingMotor(_rigidbody, this);
    }

    protected internal override void OnDisable() => Unregister();
    protected internal override void OnObjectDestroyed() => Unregister();

    void Unregister()
    {
        // Disabling and destruction both lead here; the flag makes a second call do nothing.
        if (!Registered) return;
        Registered = false;
        MotorSystem.Remove(this);
        // Releases the body only while this motor is still its driver, so another motor that has
        // taken it over keeps it.
        if (_rigidbody != null && _rigidbody.DrivingMotor == this) PhysicsSystem.SetDrivingMotor(_rigidbody, null);
        _touchedBefore.Clear();
        _touchedNow.Clear();
    }

    void ApplyCapsuleToCollider()
    {
        if (_capsule == null) return;
        _capsule.Radius = _capsuleRadius;
        _capsule.Height = _capsuleHeight;
        // X and Z are forced to zero, which drops any sideways offset the collider had.
        _capsule.Center = new Vector3(0f, _capsuleYOffset, 0f);
    }

    void WritePose()
    {
        if (IsAttached) Transform.SetPositionAndRotation(TransientPosition, TransientRotation);
    }

}
