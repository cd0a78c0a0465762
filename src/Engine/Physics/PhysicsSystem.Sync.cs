using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

internal static partial class PhysicsSystem
{
    static int s_syncedAnyVersion = int.MinValue;

    /// <summary>
    /// Brings the world up to the transforms: moved colliders and kinematic bodies are placed, written dynamic bodies
    /// teleported, resized shapes rebuilt. Cheap when nothing moved. Queries call it, so they see this frame's writes.
    /// </summary>
    internal static void EnsureSynced()
    {
        if (s_dirtyShapes.Count > 0) RebuildDirtyShapes();
        if (Transform.AnyVersion == s_syncedAnyVersion) return;
        for (int i = 0; i < s_standalone.Count; i++)
        {
            var c = s_standalone[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            var scale = t.LossyScale;
            if (scale != c.SyncedScale) { c.SyncedScale = scale; RebuildOwnShapes(c); }
            var body = c.OwnBody!;
            if (!c.Moving)
            {
                c.Moving = true;
                body.MotionType = MotionType.Kinematic;
            }
            PlaceBody(body, t);
        }
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            PlaceBody(body, t);
            if (!rb.IsSimulatedKinematic) body.SetActivationState(true);
        }
        s_syncedAnyVersion = Transform.AnyVersion;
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
    /// Kinematic bodies sit where their transforms put them (queries need that) and carry no velocity into the step, so
    /// the step neither moves them nor needs them put back: one pose write per move. Dynamic bodies they reach are pushed
    /// out by the contact solver.
    /// </summary>
    static void PrepareKinematics()
    {
        for (int i = 0; i < s_standalone.Count; i++)
        {
            var c = s_standalone[i];
            if (c.Moving) StopKinematic(c.OwnBody!);
        }
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            if (rb.Body != null && rb.IsSimulatedKinematic) StopKinematic(rb.Body);
        }
    }

    static void StopKinematic(RigidBody body)
    {
        if (body.Velocity.LengthSquared() != 0f) body.Velocity = JVector.Zero;
        if (body.AngularVelocity.LengthSquared() != 0f) body.AngularVelocity = JVector.Zero;
    }

    /// <summary>Writes a pose only where it differs: every write refreshes the body's bounds and drops its contacts.</summary>
    static void PlaceBody(RigidBody body, Transform t)
    {
        var p = PhysicsConvert.ToJ(t.Position);
        if (body.Position != p) body.Position = p;
        var q = PhysicsConvert.ToJ(t.Rotation);
        var current = body.Orientation;
        if (current.X != q.X || current.Y != q.Y || current.Z != q.Z || current.W != q.W) body.Orientation = q;
    }

    /// <summary>After the world step: dynamic bodies write their transforms.</summary>
    static void FinishStep()
    {
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            var body = rb.Body;
            if (body == null || rb.IsSimulatedKinematic) continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(PhysicsConvert.ToV(body.Position), PhysicsConvert.ToQ(body.Orientation));
            rb.SyncedVersion = t.Version;
        }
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
