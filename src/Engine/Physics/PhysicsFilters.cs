/*
 * Decides which shape pairs Jitter2 may turn into contacts. The broad filter drops a pair early,
 * and the narrow filter puts the same SolidPair question to pairs that already have contact data,
 * then lets the triangle edge filter judge or adjust the contact through the ref parameters.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>Jitter2 pair filters: the layer matrix, and no solid contacts for triggers or parts of one body.</summary>
internal static class PhysicsFilters
{
    internal static readonly BroadFilter Broad = new();
    internal static readonly NarrowFilter Narrow = new();

    internal sealed class BroadFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Pairs the collider rules can't judge, because a side is no rigid body shape or has
            // no collider, pass through.
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            var ca = PhysicsSystem.ColliderOf(a);
            var cb = PhysicsSystem.ColliderOf(b);
            if (ca == null || cb == null) return true;
            return SolidPair(ca, cb);
        }
    }

    internal sealed class NarrowFilter : INarrowPhaseFilter
    {
        readonly TriangleEdgeCollisionFilter _edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            var ca = PhysicsSystem.ColliderOf(shapeA);
            var cb = PhysicsSystem.ColliderOf(shapeB);
            if (ca != null && cb != null && !SolidPair(ca, cb)) return false;
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }

    /// <summary>Whether two colliders block each other in the world step.</summary>
    internal static bool SolidPair(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!a.Registered || !b.Registered) return false;
        // Without the null test, two colliders that both lack a rigidbody would compare equal and
        // be taken for parts of one body.
        if (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody) return false;
        return LayerMatrix.Collides(a.Layer, b.Layer);
    }
}
