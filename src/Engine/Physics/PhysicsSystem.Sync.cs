using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

internal static partial class PhysicsSystem
{
    /// <summary>Watched transforms that changed since the last sync.</summary>
    // Room ahead: a character placed whole (a revive) moves every part at once, and the list grew at the first one.
    static readonly List<Transform> s_movedTransforms = new(512);

    // Transforms tell of moves through a hook: the core does not call into physics.
    static PhysicsSystem() => Transform.WatchedMoved = static t => s_movedTransforms.Add(t);

    /// <summary>
    /// Brings the world up to the transforms that moved: colliders and kinematic bodies are placed, written dynamic bodies
    /// teleported, resized shapes rebuilt, the broadphase tree brought up to them. Costs nothing when nothing moved;
    /// queries call it, so they see this frame's writes.
    /// </summary>
    internal static void EnsureSynced()
    {
        SyncMoved();
        if (s_outsideTree.Count > 0) RefitOutsideTree();
    }

    /// <summary>
    /// <see cref="EnsureSynced"/> short of the tree: kinematic shapes that left their broadphase boxes wait for the
    /// world step, which re-inserts them with room to move, or for the next query, whichever comes first.
    /// </summary>
    static void SyncMoved()
    {
        if (s_dirtyShapes.Count > 0) RebuildDirtyShapes();
        if (s_movedTransforms.Count == 0) return;
        for (int i = 0; i < s_movedTransforms.Count; i++)
        {
            var t = s_movedTransforms[i];
            t.MoveReported = false;
            if (t.IsDestroyed || !t.IsAttached) continue;
            var go = t.GameObject;
            for (int k = 0; k < go.ComponentCount; k++)
            {
                switch (go.GetComponentAt(k))
                {
                    case Collider c when c.Registered && c.OwnBody != null: SyncStandalone(c, t); break;
                    case Rigidbody rb when rb.Registered && rb.Body != null: SyncBody(rb, t); break;
                }
            }
        }
        s_movedTransforms.Clear();
    }

    static void SyncStandalone(Collider c, Transform t)
    {
        if (t.Version == c.SyncedVersion) return;
        // Character capsules follow by velocity in the step; only a teleport places them at once.
        if (c.OwnerMotor != null && !c.PoseDirty) return;
        c.SyncedVersion = t.Version;
        c.PoseDirty = false;
        var scale = t.LossyScale;
        if (scale != c.SyncedScale) { c.SyncedScale = scale; RebuildOwnShapes(c); }
        var body = c.OwnBody!;
        if (!c.Moving)
        {
            c.Moving = true;
            body.MotionType = MotionType.Kinematic;
            s_moving.Add(c);
        }
        if (c.OwnerMotor != null) PlaceBody(body, t);
        else PlaceKinematic(body, t);
    }

    static void SyncBody(Rigidbody rb, Transform t)
    {
        if (t.Version == rb.SyncedVersion) return;
        if (rb.DrivingMotor != null && !rb.PoseDirty) return;
        rb.SyncedVersion = t.Version;
        rb.PoseDirty = false;
        if (!rb.IsSimulatedKinematic)
        {
            PlaceBody(rb.Body!, t);
            rb.Body!.SetActivationState(true);
        }
        else if (rb.DrivingMotor != null) PlaceBody(rb.Body!, t);
        else PlaceKinematic(rb.Body!, t);
    }

    static void RebuildDirtyShapes()
    {
        for (int i = 0; i < s_dirtyShapes.Count; i++)
        {
            var c = s_dirtyShapes[i];
            c.ShapeDirty = false;
            if (!c.Registered) continue;
            if (c.OwnBody != null) RebuildOwnShapes(c);
            else if (c.AttachedRigidbody != null) RefreshBodyShapes(c.AttachedRigidbody);
        }
        s_dirtyShapes.Clear();
    }

    static void RebuildOwnShapes(Collider c)
    {
        var body = c.OwnBody!;
        DetachShapes(c);
        BuildShapes(c, Matrix4x4.Identity, c.SyncedScale);
        foreach (var s in c.Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>
    /// Kinematic bodies carry no velocity into the step: they already sit where their transforms put them (queries need
    /// that). Character capsules are the exception: they move every step, and a pose write costs Jitter2 a bounds refresh
    /// and the body's contacts, so they get the velocity that takes them to their transform within the step.
    /// </summary>
    static void PrepareKinematics(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < s_moving.Count; i++)
        {
            var c = s_moving[i];
            if (c.OwnerMotor != null)
            {
                DriveTowards(c.OwnBody!, c.CachedTransform!, inv);
                c.SyncedVersion = c.CachedTransform!.Version;
            }
            else StopKinematic(c.OwnBody!);
        }
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            if (rb.Body == null || !rb.IsSimulatedKinematic) continue;
            var t = rb.CachedTransform!;
            if (rb.DrivingMotor != null)
            {
                DriveTowards(rb.Body, t, inv);
                rb.SyncedVersion = t.Version;
                continue;
            }
            // Platforms and other moved kinematic bodies: already in place, but the solver gets their velocity so that
            // bodies resting on them ride along; the step's own integration is undone afterwards.
            var pos = t.Position;
            var rot = t.Rotation;
            if (pos == rb.LastStepPosition && rot == rb.LastStepRotation)
            {
                StopKinematic(rb.Body);
                continue;
            }
            rb.Body.Velocity = PhysicsConvert.ToJ((pos - rb.LastStepPosition) * inv);
            rb.Body.AngularVelocity = PhysicsConvert.ToJ(AngularVelocity(rb.LastStepRotation, rot, inv));
            rb.LastStepPosition = pos;
            rb.LastStepRotation = rot;
            rb.KinematicMoved = true;
        }
    }

    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float invDt)
    {
        var dq = to * Quaternion.Inverse(from);
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        return sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, dq.W) * invDt) : Vector3.Zero;
    }

    static void StopKinematic(RigidBody body)
    {
        if (body.Velocity.LengthSquared() != 0f) body.Velocity = JVector.Zero;
        if (body.AngularVelocity.LengthSquared() != 0f) body.AngularVelocity = JVector.Zero;
    }

    static void DriveTowards(RigidBody body, Transform t, float invDt)
    {
        var v = (PhysicsConvert.ToJ(t.Position) - body.Position) * invDt;
        if (body.Velocity != v) body.Velocity = v;
        var from = PhysicsConvert.ToQ(body.Orientation);
        var to = t.Rotation;
        var w = from == to ? JVector.Zero : PhysicsConvert.ToJ(AngularVelocity(from, to, invDt));
        if (body.AngularVelocity != w) body.AngularVelocity = w;
    }

    /// <summary>After the world step: dynamic bodies write their transforms. Tells whether any body has no collider.</summary>
    static bool FinishStep()
    {
        bool bodiless = false;
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            var body = rb.Body;
            if (body == null) { bodiless = true; continue; }
            if (rb.IsSimulatedKinematic)
            {
                if (rb.KinematicMoved)
                {
                    rb.KinematicMoved = false;
                    PlaceKinematic(body, rb.CachedTransform!);
                }
                continue;
            }
            // Sleeping bodies have not moved.
            if (!body.IsActive) continue;
            var t = rb.CachedTransform!;
            t.SetPositionAndRotation(PhysicsConvert.ToV(body.Position), PhysicsConvert.ToQ(body.Orientation));
            rb.SyncedVersion = t.Version;
        }
        return bodiless;
    }

    /// <summary>Bodies without colliders (splinters): gravity, forces and spin on a small integrator of our own.</summary>
    static void IntegrateBodiless(float dt)
    {
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            if (rb.Body != null) continue;
            if (rb.IsKinematic) { rb.PendingForce = rb.PendingTorque = Vector3.Zero; continue; }
            var v = rb.StoredVelocity;
            if (rb.UseGravity) v += s_gravity * dt;
            v += rb.PendingForce / rb.Mass * dt;
            if (rb.Drag > 0f) v /= 1f + rb.Drag * dt;
            var w = rb.StoredAngularVelocity + rb.PendingTorque / rb.Mass * dt;
            if (rb.AngularDrag > 0f) w /= 1f + rb.AngularDrag * dt;
            rb.PendingForce = rb.PendingTorque = Vector3.Zero;
            rb.StoredVelocity = v;
            rb.StoredAngularVelocity = w;

            var t = rb.Transform;
            var rot = t.Rotation;
            float angle = w.Length() * dt;
            if (angle > 0f) rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * rot);
            // Spin turns about the centre of mass, not the object's origin.
            var com = rb.CenterOfMass ?? Vector3.Zero;
            var comWorldBefore = t.TransformPoint(com);
            var pos = t.Position;
            if (com != Vector3.Zero)
            {
                var comOffsetAfter = Vector3.Transform(com * t.LossyScale, rot);
                pos = comWorldBefore - comOffsetAfter;
            }
            t.SetPositionAndRotation(pos + v * dt, rot);
        }
    }
}
