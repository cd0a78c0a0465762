/*
 * Answers which colliders a box or capsule overlaps, and how far shapes sink into each other. An
 * overlap query calls Begin to set the filter, builds a support shape with a world box around it,
 * and lets GatherOverlaps narrow the tree's candidates down into s_overlapHits, which is then
 * copied out or returned. The penetration methods skip the tree and the filter: they test the
 * given colliders' shapes pair by pair and keep the deepest result.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

internal static partial class PhysicsQueries
{
    /// <summary>
    /// Shared by the overlap queries and CapsuleCastAll; GatherOverlaps clears it at its start, so
    /// its contents last only until the next such query.
    /// </summary>
    static readonly List<Collider> s_overlapHits = new(ScratchCapacity);

    internal static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int mask, bool triggers)
    {
        Begin(mask, triggers, null);
        // Negative half extents are taken as their absolute values, both here and for the bounding
        // box, so the two describe the same volume.
        var support = SupportPrimitives.CreateBox(PhysicsConvert.ToJ(Vector3.Abs(halfExtents)));
        GatherOverlaps(support, center, rotation, AabbOfBox(center, rotation, Vector3.Abs(halfExtents)));
        return CopyHits(results);
    }

    internal static int OverlapCapsule(Vector3 p1, Vector3 p2, float radius, Collider[] results, int mask, bool triggers)
    {
        Begin(mask, triggers, null);
        CapsuleFrame(p1, p2, out var centre, out var rotation, out float half);
        var support = SupportPrimitives.CreateCapsule(radius, half);
        GatherOverlaps(support, centre, rotation, AabbOfCapsule(centre, rotation, radius, half));
        return CopyHits(results);
    }

    /// <summary>Motor overlap: colliders the capsule overlaps, through the motor's filter.</summary>
    internal static List<Collider> OverlapForMotor(KinematicCharacterMotor motor, Vector3 centre, Quaternion rotation, float radius, float half)
    {
        Begin(motor.CollisionMask, false, motor);
        var support = SupportPrimitives.CreateCapsule(radius, half);
        GatherOverlaps(support, centre, rotation, AabbOfCapsule(centre, rotation, radius, half));
        // This is the shared list, not a copy: the caller must finish reading it before another
        // overlap query runs.
        return s_overlapHits;
    }

    static int CopyHits(Collider[] results)
    {
        // Hits beyond the array's length are dropped in tree order, not by distance, and entries
        // past the returned count keep their old contents.
        int n = Math.Min(results.Length, s_overlapHits.Count);
        for (int i = 0; i < n; i++) results[i] = s_overlapHits[i];
        return n;
    }

    /// <summary>Accepted colliders whose shapes overlap the support shape, once each, in tree order.</summary>
    static void GatherOverlaps<T>(in T support, Vector3 centre, Quaternion rotation, JBoundingBox box) where T : ISupportMappable
    {
        s_overlapHits.Clear();
        s_candidates.Clear();
        PhysicsSystem.World.DynamicTree.Query(s_candidates, box);
        var q = PhysicsConvert.ToJ(rotation);
        var p = PhysicsConvert.ToJ(centre);
        for (int i = 0; i < s_candidates.Count; i++)
        {
            if (s_candidates[i] is not RigidBodyShape shape) continue;
            var c = PhysicsSystem.ColliderOf(shape);
            // The cheap tests run before the exact one. Contains keeps a collider with several
            // shapes from being listed twice, while one whose first shape misses can still be
            // added by a later shape.
            if (c == null || !Accept(c) || s_overlapHits.Contains(c)) continue;
            var body = shape.RigidBody;
            if (body == null) continue;
            if (NarrowPhase.Overlap(support, shape, q, body.Orientation, p, body.Position)) s_overlapHits.Add(c);
        }
    }

    static JBoundingBox AabbOfCapsule(Vector3 centre, Quaternion rotation, float radius, float half)
    {
        // The capsule is a segment of half length along its local Y, thickened by the radius, so
        // the box reaches the rotated half segment plus the radius on each axis. With half 1,
        // radius 0.5 and Y turned onto X, the extents are (1.5, 0.5, 0.5).
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        var ext = Vector3.Abs(axis) + new Vector3(radius);
        return new JBoundingBox(PhysicsConvert.ToJ(centre - ext), PhysicsConvert.ToJ(centre + ext));
    }

    static JBoundingBox AabbOfBox(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each matrix row is a rotated local axis, so a world extent sums one column's absolute
        // values weighted by the half sizes. A unit-half box turned 45 degrees about Y gets about
        // 1.414 on X and Z and stays 1 on Y.
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new JBoundingBox(PhysicsConvert.ToJ(centre - ext), PhysicsConvert.ToJ(centre + ext));
    }

    // ---- penetration ----

    internal static bool ComputePenetration(Collider a, Vector3 pa, Quaternion ra, Collider b, Vector3 pb, Quaternion rb,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (!a.Registered || !b.Registered) return false;
        // Begin isn't used here, so the sync has to be asked for directly.
        PhysicsSystem.EnsureSynced();
        var qa = PhysicsConvert.ToJ(ra);
        var qb = PhysicsConvert.ToJ(rb);
        var ja = PhysicsConvert.ToJ(pa);
        var jb = PhysicsConvert.ToJ(pb);
        bool found = false;
        for (int i = 0; i < a.Shapes.Count; i++)
        for (int j = 0; j < b.Shapes.Count; j++)
        {
            if (!NarrowPhase.MprEpa(a.Shapes[i], b.Shapes[j], qa, qb, ja, jb, out _, out _, out var n, out float pen, 0.01f)) continue;
            // Only the deepest pair is kept: depths 0.02, 0.05 and 0.03 give 0.05 with that pair's
            // direction. The found flag lets the first positive depth in.
            if (pen <= 0f || (found && pen <= distance)) continue;
            found = true;
            distance = pen;
            // Jitter2's normal moves B out; A goes the other way.
            direction = -PhysicsConvert.ToV(n);
        }
        return found;
    }

    /// <summary>Penetration of a capsule at a pose into one collider's shapes at their current place.</summary>
    internal static bool CapsulePenetration(float radius, float half, Vector3 centre, Quaternion rotation, Collider other,
        out Vector3 direction, out float distance)
    {
        // Body poses are read as they stand, with no sync and no filter test, so the caller picks
        // the collider and brings the world up to date. Out values stay zero when nothing
        // penetrates.
        direction = Vector3.Zero;
        distance = 0f;
        var support = SupportPrimitives.CreateCapsule(radius, half);
        var q = PhysicsConvert.ToJ(rotation);
        var p = PhysicsConvert.ToJ(centre);
        bool found = false;
        for (int j = 0; j < other.Shapes.Count; j++)
        {
            var shape = other.Shapes[j];
            var body = shape.RigidBody;
            if (body == null) continue;
            if (!NarrowPhase.MprEpa(support, shape, q, body.Orientation, p, body.Position, out _, out _, out var n, out float pen, 0.01f)) continue;
            if (pen <= 0f || (found && pen <= distance)) continue;
            found = true;
            distance = pen;
            direction = -PhysicsConvert.ToV(n);
        }
        return found;
    }
}
