using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

internal static partial class PhysicsSystem
{
    /// <summary>Every live Jitter2 shape, by shape id, to the collider it stands for.</summary>
    static readonly Dictionary<ulong, Collider> s_shapes = new();
    /// <summary>Colliders with their own body, in registration order.</summary>
    static readonly List<Collider> s_standalone = new();
    /// <summary>Standalone colliders that move: character capsules and ones whose transform has moved.</summary>
    static readonly List<Collider> s_moving = new();
    static readonly List<Rigidbody> s_bodies = new();
    static readonly List<Collider> s_dirtyShapes = new();
    static readonly List<Collider> s_scratchColliders = new();
    static readonly List<Collider> s_leavingColliders = new();
    static readonly List<RigidBodyShape> s_scratchShapes = new();
    static int s_nextColliderId;
    /// <summary>Shapes kept as spares for the live world: they join <see cref="s_shapes"/> when taken.</summary>
    static int s_spareCount;

    internal static int BodyCount => s_bodies.Count;
    internal static int ColliderCount { get; private set; }

    static void ResetRegistry()
    {
        s_nextColliderId = 0;
        s_spareCount = 0;
        ColliderCount = 0;
        s_shapes.Clear();
        s_standalone.Clear();
        s_moving.Clear();
        s_bodies.Clear();
        s_dirtyShapes.Clear();
        s_outsideTree.Clear();
        foreach (var t in s_movedTransforms) t.MoveReported = false;
        s_movedTransforms.Clear();
    }

    /// <summary>The collider a shape stands for: straight from the body's tag when the body has one collider.</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider own: return own;
            case Rigidbody rb when rb.Colliders.Count == 1 && rb.Colliders[0].Shapes.Count == 1: return rb.Colliders[0];
        }
        return s_shapes.TryGetValue(shape.ShapeId, out var c) ? c : null;
    }

    internal static Collider? ColliderOfId(ulong shapeId) =>
        s_shapes.TryGetValue(shapeId, out var c) ? c : null;

    // ---- colliders ----

    internal static void Register(Collider c)
    {
        if (c.Registered || c.IsDestroyed || !c.IsActiveAndEnabled) return;
        if (c.PhysicsId == 0) c.PhysicsId = ++s_nextColliderId;
        c.Registered = true;
        ColliderCount++;
        c.ShapeDirty = false;
        c.CachedTransform = c.Transform;
        c.CachedTransform.Watched = true;
        // A collider whose body joins after it (an object's components switch on in order) has its own body
        // meanwhile: kept parked while it is a part of the body, for the next such switch-on.
        var rb = FindBody(c);
        if (rb != null) AttachToBody(c, rb);
        else CreateOwnBody(c);
        if (c.IsTrigger) PhysicsContacts.AddTrigger(c);
    }

    /// <summary>Takes the collider out of the world; a collider with its own body parks it for a later switch-on.</summary>
    internal static void Unregister(Collider c)
    {
        if (!c.Registered) return;
        PhysicsContacts.DropCollider(c);
        if (c.OwnBody != null)
        {
            if (s_world != null && !s_world.IsDisposed) ParkOwnBody(c);
            else DetachShapes(c);
            c.OwnBody = null;
            s_standalone.Remove(c);
            s_moving.Remove(c);
        }
        else
        {
            DetachShapes(c);
            if (c.AttachedRigidbody != null)
            {
                c.AttachedRigidbody.Colliders.Remove(c);
                RefreshBodyShapes(c.AttachedRigidbody);
            }
        }
        c.AttachedRigidbody = null;
        c.Moving = false;
        c.Registered = false;
        ColliderCount--;
        c.ShapeDirty = false;
        s_dirtyShapes.Remove(c);
    }

    /// <summary>A destroyed collider leaves the world for good, parked body and all.</summary>
    internal static void Release(Collider c)
    {
        Unregister(c);
        DropParkedBody(c);
    }

    static void ParkOwnBody(Collider c)
    {
        var body = c.OwnBody!;
        foreach (var s in c.Shapes)
        {
            s_shapes.Remove(s.ShapeId);
            body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        // Shapes waiting for a rebuild are stale: they are set anew at the next switch-on.
        if (c.ShapeDirty) KeepAsSpares(c);
        Still(body);
        c.ParkedBody = body;
    }

    /// <summary>Takes a parked body out of the simulation: static and without velocity.</summary>
    static void Still(RigidBody body)
    {
        if (body.MotionType == MotionType.Static) return;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
    }

    static bool InLiveWorld([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] RigidBody? body) =>
        body != null && body.IsValid && s_world != null && !s_world.IsDisposed && ReferenceEquals(body.World, s_world);

    /// <summary>The parked body, when it still belongs to the live world; else none, and the kept shapes go too.</summary>
    static RigidBody? TakeParkedBody(Collider c)
    {
        var body = c.ParkedBody;
        c.ParkedBody = null;
        if (InLiveWorld(body)) return body;
        c.Shapes.Clear();
        return null;
    }

    static void DropParkedBody(Collider c)
    {
        var body = TakeParkedBody(c);
        if (body != null) s_world!.Remove(body);
    }

    internal static void OnColliderTriggerChanged(Collider c)
    {
        if (!c.Registered) return;
        if (c.IsTrigger) PhysicsContacts.AddTrigger(c);
        else PhysicsContacts.RemoveTrigger(c);
        // Contacts already made would keep holding up what rests on it: drop them and wake the bodies.
        if (c.IsTrigger) DropContacts(c);
    }

    static readonly List<Jitter2.Dynamics.Arbiter> s_scratchArbiters = new();

    static void DropContacts(Collider c)
    {
        s_scratchArbiters.Clear();
        foreach (var rb in s_bodies)
        {
            if (rb.Body == null) continue;
            foreach (var arbiter in rb.Body.Contacts)
            {
                var key = arbiter.Handle.Data.Key;
                if ((ColliderOfId(key.Key1) == c || ColliderOfId(key.Key2) == c) && !s_scratchArbiters.Contains(arbiter))
                    s_scratchArbiters.Add(arbiter);
            }
        }
        foreach (var arbiter in s_scratchArbiters)
        {
            if (arbiter.Body1.MotionType == MotionType.Dynamic) arbiter.Body1.SetActivationState(true);
            if (arbiter.Body2.MotionType == MotionType.Dynamic) arbiter.Body2.SetActivationState(true);
            World.Remove(arbiter);
        }
        s_scratchArbiters.Clear();
        PhysicsContacts.DropSolidContacts(c);
    }

    internal static void OnColliderShapeChanged(Collider c)
    {
        c.ShapeVersion++;
        if (!c.Registered)
        {
            KeepAsSpares(c); // kept shapes of a parked body no longer fit as they are
            return;
        }
        DropSpares(c);
        if (c.ShapeDirty) return;
        c.ShapeDirty = true;
        s_dirtyShapes.Add(c);
    }

    /// <summary>The registered rigid body a collider is a part of: the nearest one in its parents, when registered.</summary>
    static Rigidbody? FindBody(Collider c) => NearestBody(c) is { Registered: true } rb ? rb : null;

    static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null) return rb;
        }
        return null;
    }

    static void CreateOwnBody(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var body = TakeParkedBody(c);
        // The kept shapes fit while the scale they were made at holds.
        bool keepShapes = body != null && c.Shapes.Count > 0 && scale == c.SyncedScale;
        body ??= NewBody();
        body.Tag = c;
        body.Position = PhysicsConvert.ToJ(t.Position);
        body.Orientation = PhysicsConvert.ToJ(t.Rotation);
        c.OwnBody = body;
        c.AttachedRigidbody = null;
        c.SyncedVersion = t.Version;
        c.SyncedScale = scale;
        if (keepShapes)
            foreach (var s in c.Shapes) s_shapes[s.ShapeId] = c;
        else BuildShapes(c, Matrix4x4.Identity, scale);
        foreach (var s in c.Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        // A motor's capsule moves from the start; everything else stays static until its transform moves.
        body.MotionType = c.OwnerMotor != null ? MotionType.Kinematic : MotionType.Static;
        c.Moving = c.OwnerMotor != null;
        s_standalone.Add(c);
        if (c.Moving) s_moving.Add(c);
    }

    static void AttachToBody(Collider c, Rigidbody rb)
    {
        c.AttachedRigidbody = rb;
        c.OwnBody = null;
        rb.Colliders.Add(c);
        var t = c.Transform;
        c.SyncedScale = t.LossyScale;
        c.SyncedVersion = t.Version;
        RefreshBodyShapes(rb);
    }

    /// <summary>Shapes of one collider, placed by <paramref name="relative"/> (the collider's pose in its body's frame).</summary>
    static void BuildShapes(Collider c, Matrix4x4 relative, Vector3 scale)
    {
        c.Shapes.Clear();
        if (TakeSpareShapes(c, relative, scale)) return;
        DropSpares(c);
        BuildPlaced(c, relative, scale, c.Shapes);
        foreach (var s in c.Shapes) s_shapes[s.ShapeId] = c;
    }

    /// <summary>Fresh shapes of one collider into <paramref name="into"/>, placed by <paramref name="relative"/>.</summary>
    static void BuildPlaced(Collider c, Matrix4x4 relative, Vector3 scale, List<RigidBodyShape> into)
    {
        s_scratchShapes.Clear();
        c.BuildShapes(scale, s_scratchShapes);
        bool identity = relative.IsIdentity;
        foreach (var s in s_scratchShapes)
        {
            RigidBodyShape placed = s;
            if (!identity)
            {
                Matrix4x4.Decompose(relative, out _, out var rot, out var pos);
                placed = new TransformedShape(s, PhysicsConvert.ToJ(pos), JMatrix.CreateFromQuaternion(PhysicsConvert.ToJ(rot)));
            }
            into.Add(placed);
        }
        s_scratchShapes.Clear();
        c.BuiltRelative = relative;
        c.BuiltScale = scale;
        c.BuiltVersion = c.ShapeVersion;
    }

    static bool TakeSpareShapes(Collider c, Matrix4x4 relative, Vector3 scale)
    {
        if (c.SpareShapes.Count == 0 || !ReferenceEquals(c.SpareWorld, s_world)) return false;
        if (c.BuiltRelative != relative && !Replace(c, relative)) return false;
        if (c.BuiltVersion != c.ShapeVersion || c.BuiltScale != scale)
        {
            // Settings or scale changed meanwhile: the spare is set to them in place and numbered as one built now.
            if (c.SpareShapes.Count != 1 || !c.Reshape(scale, Unplaced(c.SpareShapes[0], relative))) return false;
            c.BuiltScale = scale;
            c.BuiltVersion = c.ShapeVersion;
            c.SparesAhead = true;
        }
        if (c.SparesAhead) NumberAsNew(c.SpareShapes);
        foreach (var s in c.SpareShapes)
        {
            c.Shapes.Add(s);
            s_shapes[s.ShapeId] = c;
        }
        DropSpares(c);
        return true;
    }

    /// <summary>
    /// The kept shape set in place to a new pose in its body, numbered as one built now: a part of a turning body
    /// (a pad on a spinning planet) is off by rounding at each showing, and would build a shape every time.
    /// </summary>
    static bool Replace(Collider c, Matrix4x4 relative)
    {
        if (c.SpareShapes.Count != 1 || relative.IsIdentity || c.BuiltRelative.IsIdentity) return false;
        if (c.SpareShapes[0] is not TransformedShape placed) return false;
        Matrix4x4.Decompose(relative, out _, out var rot, out var pos);
        placed.Translation = PhysicsConvert.ToJ(pos);
        placed.Transformation = JMatrix.CreateFromQuaternion(PhysicsConvert.ToJ(rot));
        c.BuiltRelative = relative;
        c.SparesAhead = true;
        return true;
    }

    /// <summary>The shape inside the placement <see cref="BuildPlaced"/> gave it.</summary>
    static RigidBodyShape Unplaced(RigidBodyShape placed, Matrix4x4 relative) =>
        relative.IsIdentity ? placed : ((TransformedShape)placed).OriginalShape;

    /// <summary>Shapes a switched-off collider keeps become its spares, for its next switch-on to take or set anew.</summary>
    static void KeepAsSpares(Collider c)
    {
        if (c.Shapes.Count == 0) return;
        DropSpares(c);
        foreach (var s in c.Shapes) c.SpareShapes.Add(s);
        c.Shapes.Clear();
        c.SpareWorld = s_world;
        s_spareCount += c.SpareShapes.Count;
    }

    static void DropSpares(Collider c)
    {
        if (ReferenceEquals(c.SpareWorld, s_world)) s_spareCount -= c.SpareShapes.Count;
        c.SpareShapes.Clear();
        c.SparesAhead = false;
    }

    static void DetachShapes(Collider c)
    {
        if (c.Shapes.Count == 0) return;
        bool live = s_world != null && !s_world.IsDisposed;
        DropSpares(c);
        foreach (var s in c.Shapes)
        {
            s_shapes.Remove(s.ShapeId);
            var body = s.RigidBody;
            if (body != null && live) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            if (live) c.SpareShapes.Add(s);
        }
        c.SpareWorld = s_world;
        s_spareCount += c.SpareShapes.Count;
        c.Shapes.Clear();
    }

    /// <summary>Rebuilds every collider shape of a body and its mass; drops the Jitter2 body when no collider is left.</summary>
    static void RefreshBodyShapes(Rigidbody rb)
    {
        foreach (var c in rb.Colliders) DetachShapes(c);
        if (rb.Colliders.Count == 0)
        {
            ParkBody(rb);
            return;
        }
        var body = rb.Body ?? PlaceNewBody(rb);
        Matrix4x4.Invert(rb.Transform.LocalToWorldMatrix, out var worldToBody);
        var bodyScale = rb.Transform.LossyScale;
        foreach (var c in rb.Colliders)
        {
            BuildShapes(c, RelativePose(c.Transform, rb.Transform, worldToBody, bodyScale), c.Transform.LossyScale);
            foreach (var s in c.Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        ApplyBodySettings(rb);
    }

    /// <summary>Pose of a collider's frame in its body's unscaled frame.</summary>
    static Matrix4x4 RelativePose(Transform collider, Transform body, in Matrix4x4 worldToBody, Vector3 bodyScale)
    {
        if (collider == body) return Matrix4x4.Identity;
        var rel = collider.LocalToWorldMatrix * worldToBody;
        Matrix4x4.Decompose(rel, out _, out var rq, out var rp);
        return Matrix4x4.CreateFromQuaternion(rq) * Matrix4x4.CreateTranslation(rp * bodyScale);
    }

    /// <summary>A new Jitter2 body standing for a rigid body, its contacts reported.</summary>
    static RigidBody NewBodyOf(Rigidbody rb)
    {
        var body = NewBody();
        body.Tag = rb;
        body.BeginCollide += PhysicsContacts.OnBeginCollide;
        body.EndCollide += PhysicsContacts.OnEndCollide;
        return body;
    }

    /// <summary>A body for a rigid body that has none, at its transform's pose with its stored velocities: its parked one, or a new one.</summary>
    static RigidBody PlaceNewBody(Rigidbody rb)
    {
        var body = TakeParkedBody(rb);
        if (body == null) body = NewBodyOf(rb);
        else
        {
            // Awake and dynamic, as a new body starts.
            body.MotionType = MotionType.Dynamic;
            body.SetActivationState(true);
        }
        body.Position = PhysicsConvert.ToJ(rb.Transform.Position);
        body.Orientation = PhysicsConvert.ToJ(rb.Transform.Rotation);
        body.Velocity = PhysicsConvert.ToJ(rb.StoredVelocity);
        body.AngularVelocity = PhysicsConvert.ToJ(rb.StoredAngularVelocity);
        rb.Body = body;
        rb.SyncedVersion = rb.Transform.Version;
        rb.LastStepPosition = rb.Transform.Position;
        rb.LastStepRotation = rb.Transform.Rotation;
        return body;
    }

    /// <summary>Leaves the body in the world, static and still, for the rigid body's next switch-on.</summary>
    static void ParkBody(Rigidbody rb)
    {
        var body = rb.Body;
        rb.Body = null;
        if (body == null || s_world == null || s_world.IsDisposed) return;
        Still(body);
        rb.ParkedBody = body;
    }

    static RigidBody? TakeParkedBody(Rigidbody rb)
    {
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        return InLiveWorld(body) ? body : null;
    }

    /// <summary>A destroyed rigid body leaves the world for good, parked body and all.</summary>
    internal static void Release(Rigidbody rb)
    {
        Unregister(rb);
        var body = TakeParkedBody(rb);
        if (body != null) s_world!.Remove(body);
    }

    static void ApplyBodySettings(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        bool kinematic = rb.IsSimulatedKinematic;
        if (!kinematic)
        {
            try { body.SetMassInertia(rb.Mass); }
            catch (Exception ex) when (ex is NotSupportedException or ArgumentException)
            {
                // Triangle meshes carry no mass properties: keep a unit inertia.
                body.SetMassInertia(JSymmetricMatrix.Identity, 1f / rb.Mass, true);
            }
        }
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity && !kinematic;
    }

    // ---- rigid bodies ----

    internal static void Register(Rigidbody rb)
    {
        if (rb.Registered || rb.IsDestroyed || !rb.IsActiveAndEnabled) return;
        rb.Registered = true;
        rb.CachedTransform = rb.Transform;
        rb.CachedTransform.Watched = true;
        s_bodies.Add(rb);
        var motor = rb.GetComponent<KinematicCharacterMotor>();
        rb.DrivingMotor = motor != null && motor.Registered ? motor : null;
        rb.SyncedVersion = rb.Transform.Version;
        // Colliders already registered below this body now belong to it.
        s_scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(false, s_scratchColliders);
        foreach (var c in s_scratchColliders)
        {
            if (!c.Registered || FindBody(c) != rb) continue;
            Unregister(c);
            Register(c);
        }
        s_scratchColliders.Clear();
    }

    internal static void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        RemoveBody(rb);
        if (rb.Body != null)
        {
            rb.StoredVelocity = PhysicsConvert.ToV(rb.Body.Velocity);
            rb.StoredAngularVelocity = PhysicsConvert.ToV(rb.Body.AngularVelocity);
        }
        var colliders = s_leavingColliders;
        colliders.AddRange(rb.Colliders);
        foreach (var c in colliders) Unregister(c);
        rb.Colliders.Clear();
        ParkBody(rb);
        // The colliders stay in the world on their own (or under a body further up).
        foreach (var c in colliders) if (!c.IsDestroyed && c.IsActiveAndEnabled) Register(c);
        colliders.Clear();
    }

    // Found by reference: the list's own search makes the runtime's comparer for bodies at its first use, the first
    // body switched off in a run.
    static void RemoveBody(Rigidbody rb)
    {
        for (int i = 0; i < s_bodies.Count; i++)
        {
            if (!ReferenceEquals(s_bodies[i], rb)) continue;
            s_bodies.RemoveAt(i);
            return;
        }
    }

    internal static void OnBodyChanged(Rigidbody rb)
    {
        if (!rb.Registered) return;
        ApplyBodySettings(rb);
        if (rb.Body != null && rb.IsSimulatedKinematic)
        {
            rb.Body.Velocity = JVector.Zero;
            rb.Body.AngularVelocity = JVector.Zero;
            rb.LastStepPosition = rb.Transform.Position;
            rb.LastStepRotation = rb.Transform.Rotation;
        }
    }

    internal static void SetDrivingMotor(Rigidbody rb, KinematicCharacterMotor? motor)
    {
        rb.DrivingMotor = motor;
        OnBodyChanged(rb);
    }

    internal static Bounds ColliderBounds(Collider c)
    {
        if (!c.Registered || c.Shapes.Count == 0) return PoseBounds(c);
        EnsureSynced();
        var bounds = ToBounds(c.Shapes[0].WorldBoundingBox);
        for (int i = 1; i < c.Shapes.Count; i++) bounds.Encapsulate(ToBounds(c.Shapes[i].WorldBoundingBox));
        return bounds;
    }

    // Outside the world (while its data is checked, or disabled): the shapes it would have, at its transform's pose.
    static Bounds PoseBounds(Collider c)
    {
        var t = c.Transform;
        s_scratchShapes.Clear();
        c.BuildShapes(t.LossyScale, s_scratchShapes);
        var bounds = new Bounds(t.Position, Vector3.Zero);
        var orientation = PhysicsConvert.ToJ(t.Rotation);
        var position = PhysicsConvert.ToJ(t.Position);
        for (int i = 0; i < s_scratchShapes.Count; i++)
        {
            s_scratchShapes[i].CalculateBoundingBox(orientation, position, out var box);
            if (i == 0) bounds = ToBounds(box);
            else bounds.Encapsulate(ToBounds(box));
        }
        s_scratchShapes.Clear();
        return bounds;
    }

    static Bounds ToBounds(in JBoundingBox box)
    {
        var bounds = new Bounds();
        bounds.SetMinMax(PhysicsConvert.ToV(box.Min), PhysicsConvert.ToV(box.Max));
        return bounds;
    }
}
