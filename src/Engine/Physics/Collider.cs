using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A collision shape on an object. Without a rigid body in its parents it follows its transform as a static (or, once it
/// has moved, kinematic) body; with one it is a part of that body. Layer and tag are the object's.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialized] bool _isTrigger;

    /// <summary>Triggers never block; they report overlaps with moving bodies and characters instead.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            PhysicsSystem.OnColliderTriggerChanged(this);
        }
    }

    /// <summary>The rigid body this collider is a part of, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public int Layer => GameObject.Layer;

    /// <summary>World-space box around the shape at its current pose.</summary>
    public Bounds Bounds => PhysicsSystem.ColliderBounds(this);

    // ---- engine side ----

    /// <summary>The Jitter2 shapes standing for this collider while it is registered (a mesh has one per triangle).</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>The transform, cached while registered (the per-step scans read it for every collider).</summary>
    internal Transform? CachedTransform;

    /// <summary>Set while the collider is registered with the physics system.</summary>
    internal bool Registered;

    /// <summary>Transform version the shape was last synced at.</summary>
    internal int SyncedVersion = -1;

    /// <summary>Motor owning this collider (the character capsule), if any.</summary>
    internal KinematicCharacterMotor? OwnerMotor;

    /// <summary>Own Jitter2 body while the collider has no rigid body.</summary>
    internal Jitter2.Dynamics.RigidBody? OwnBody;

    /// <summary>
    /// The own body of a switched-off collider, left in the world without its shapes (kept in <see cref="Shapes"/>)
    /// so that switching it on again (a flame's zone every few seconds) makes no new body or shapes.
    /// </summary>
    internal Jitter2.Dynamics.RigidBody? ParkedBody;

    /// <summary>A bodiless collider that has moved since it was placed: kinematic from then on.</summary>
    internal bool Moving;


    /// <summary>Placed at once at the next sync (a character capsule after a teleport).</summary>
    internal bool PoseDirty;

    /// <summary>Shapes wait for a rebuild at the next sync.</summary>
    internal bool ShapeDirty;

    internal Vector3 SyncedScale;

    /// <summary>
    /// Shapes taken off a body that is still in the world, kept for this collider's next build at the same pose in
    /// its body, scale and shape settings: a body switched off and on (a death copy, a hidden body) makes no new shapes.
    /// </summary>
    internal readonly List<RigidBodyShape> SpareShapes = new(1);
    internal Jitter2.World? SpareWorld;

    /// <summary>The spares were built ahead of the first switch-on, or set anew since, and wait for fresh ids.</summary>
    internal bool SparesAhead;

    /// <summary>What <see cref="Shapes"/> (or the spares taken from them) were built at.</summary>
    internal Matrix4x4 BuiltRelative;
    internal Vector3 BuiltScale;
    internal int BuiltVersion;

    /// <summary>Counts shape setting changes, so that shapes built before one are never reused.</summary>
    internal int ShapeVersion;

    /// <summary>Stable number for ordering pairs; given at first registration.</summary>
    internal int PhysicsId;

    /// <summary>Adds fresh Jitter2 shapes in the collider's local frame, scaled by <paramref name="scale"/>.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes);

    /// <summary>
    /// Sets a shape built before to what <see cref="BuildShapes"/> would make now, when it has that form and the
    /// collider has one shape: a resized or rescaled collider then builds nothing.
    /// </summary>
    internal virtual bool Reshape(Vector3 scale, RigidBodyShape shape) => false;

    /// <summary>Shape settings changed: rebuild the shape on the next sync.</summary>
    protected void ShapeChanged() => PhysicsSystem.OnColliderShapeChanged(this);

    protected internal override void OnEnable() => PhysicsSystem.Register(this);
    protected internal override void OnDisable() => PhysicsSystem.Unregister(this);
    protected internal override void OnObjectDestroyed() => PhysicsSystem.Release(this);
}
