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
            body.Position = PhysicsConvert.ToJ(t.Position);
            body.Orientation = PhysicsConvert.ToJ(t.Rotation);
        }
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            body.Position = PhysicsConvert.ToJ(t.Position);
            body.Orientation = PhysicsConvert.ToJ(t.Rotation);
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
    /// Kinematic bodies that moved since the last step get the velocity of that move, so dynamic bodies are pushed; ones
    /// that stayed are left alone (touching a Jitter2 body wakes it and drops its contacts).
    /// </summary>
    static void PrepareKinematics(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < s_standalone.Count; i++)
        {
            var c = s_standalone[i];
            if (!c.Moving) continue;
            var t = c.Transform;
            c.KinematicMoved = PrepareKinematic(c.OwnBody!, t.Position, t.Rotation, ref c.LastStepPosition, ref c.LastStepRotation, inv);
        }
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            if (rb.Body == null || !rb.IsSimulatedKinematic) continue;
            var t = rb.Transform;
            rb.KinematicMoved = PrepareKinematic(rb.Body, t.Position, t.Rotation, ref rb.LastStepPosition, ref rb.LastStepRotation, inv);
        }
    }

    static bool PrepareKinematic(RigidBody body, Vector3 pos, Quaternion rot, ref Vector3 lastPos, ref Quaternion lastRot, float invDt)
    {
        if (pos == lastPos && rot == lastRot)
        {
            if (body.Velocity.LengthSquared() != 0f) body.Velocity = JVector.Zero;
            if (body.AngularVelocity.LengthSquared() != 0f) body.AngularVelocity = JVector.Zero;
            return false;
        }
        SetKinematicVelocity(body, pos - lastPos, lastRot, rot, invDt);
        lastPos = pos;
        lastRot = rot;
        return true;
    }

    static void SetKinematicVelocity(RigidBody body, Vector3 delta, Quaternion from, Quaternion to, float invDt)
    {
        body.Velocity = PhysicsConvert.ToJ(delta * invDt);
        var dq = to * Quaternion.Inverse(from);
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        Vector3 w = Vector3.Zero;
        if (sin > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sin, dq.W);
            w = axis / sin * (angle * invDt);
        }
        body.AngularVelocity = PhysicsConvert.ToJ(w);
    }

    /// <summary>After the world step: dynamic bodies write their transforms; kinematic ones go back to exactly theirs.</summary>
    static void FinishStep()
    {
        for (int i = 0; i < s_standalone.Count; i++)
        {
            var c = s_standalone[i];
            if (!c.KinematicMoved) continue;
            c.KinematicMoved = false;
            var body = c.OwnBody!;
            body.Position = PhysicsConvert.ToJ(c.LastStepPosition);
            body.Orientation = PhysicsConvert.ToJ(c.LastStepRotation);
        }
        for (int i = 0; i < s_bodies.Count; i++)
        {
            var rb = s_bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsSimulatedKinematic)
            {
                // Undo the step's own integration: the transform already holds the pose.
                if (!rb.KinematicMoved) continue;
                rb.KinematicMoved = false;
                body.Position = PhysicsConvert.ToJ(rb.LastStepPosition);
                body.Orientation = PhysicsConvert.ToJ(rb.LastStepRotation);
                continue;
            }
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
