/*
 * Runs ray and capsule casts against the physics tree and holds the filter state that the overlap
 * queries share. A cast first validates and normalises its direction, then Begin syncs the world
 * and stores the mask, trigger flag and motor in static fields, and only then does the tree run,
 * calling back into Accept for each proxy it considers. Since that state is static, one query must
 * finish before the next begins. The variants that return several hits repeat a single cast,
 * adding each collider found to s_excluded so that the next pass looks beyond it.
 */
using System.Numerics;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Query implementations over the Jitter2 dynamic tree. The filters are cached delegates reading the current query's
/// settings, so queries allocate nothing; queries run on the main thread only.
/// </summary>
internal static partial class PhysicsQueries
{
    static int s_mask;
    static bool s_triggers;
    /// <summary>
    /// Null for general queries; when set, its CanCollideWith is a further test in Accept.
    /// </summary>
    static KinematicCharacterMotor? s_motor;
    // Scratch sized ahead for a sweep through a crowd, so that the first such query in a run grows nothing.
    const int ScratchCapacity = 64;
    /// <summary>
    /// Colliders the running query has already reported. Begin empties it, so exclusions can't leak
    /// into the next query.
    /// </summary>
    static readonly List<Collider> s_excluded = new(ScratchCapacity);
    static readonly List<IDynamicTreeProxy> s_candidates = new(ScratchCapacity);

    static readonly DynamicTree.RayCastFilterPre s_rayPre = RayPre;
    static readonly DynamicTree.RayCastFilterPost s_rayPost = RayPost;
    static readonly DynamicTree.SweepCastFilterPre s_sweepPre = SweepPre;
    static readonly DynamicTree.SweepCastFilterPost s_sweepPost = SweepPost;

    /// <summary>Nodes the tree's own walk holds at once before its stack grows, as much as it makes itself.</summary>
    const int TreeWalkRoom = 256;

    /// <summary>
    /// The tree's overlap query walks on a stack of its own per thread, made at the first query on that thread that
    /// meets a node: made here for the main thread, so the first such query of a run (a blast's reach) makes nothing.
    /// </summary>
    internal static void MakeTreeWalkRoom()
    {
        // The field is found by name through reflection. If it is missing or has another type,
        // nothing is done, and a stack that already exists is kept.
        var stack = typeof(DynamicTree).GetField("_stack", BindingFlags.Static | BindingFlags.NonPublic);
        if (stack?.FieldType == typeof(Stack<int>) && stack.GetValue(null) == null) stack.SetValue(null, new Stack<int>(TreeWalkRoom));
    }

    /// <summary>Query scratch only; the motor of the last query would otherwise outlive its run.</summary>
    internal static void Reset()
    {
        // The mask and trigger flag can stay, because Begin overwrites them before they are read
        // again.
        s_motor = null;
        s_excluded.Clear();
        s_candidates.Clear();
        s_overlapHits.Clear();
    }

    static void Begin(int mask, bool triggers, KinematicCharacterMotor? motor)
    {
        PhysicsSystem.EnsureSynced();
        s_mask = mask;
        s_triggers = triggers;
        s_motor = motor;
        s_excluded.Clear();
    }

    static bool Accept(IDynamicTreeProxy proxy)
    {
        // Proxies without a collider are refused here, the reverse of the broad-phase filter,
        // because a hit has to name a collider.
        if (proxy is not RigidBodyShape shape) return false;
        var c = PhysicsSystem.ColliderOf(shape);
        return c != null && Accept(c);
    }

    internal static bool Accept(Collider c)
    {
        if (!c.Registered) return false;
        // Bit n of the mask admits layer n: mask 5 (binary 101) accepts layers 0 and 2 and refuses
        // layer 1.
        if ((s_mask & (1 << c.Layer)) == 0) return false;
        if (c.IsTrigger && !s_triggers) return false;
        if (s_motor != null && !s_motor.CanCollideWith(c)) return false;
        for (int i = 0; i < s_excluded.Count; i++) if (s_excluded[i] == c) return false;
        return true;
    }

    static bool RayPre(IDynamicTreeProxy proxy) => Accept(proxy);

    // An origin inside a shape reports lambda 0 and a zero normal: such shapes are skipped.
    static bool RayPost(DynamicTree.RayCastResult r) => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);

    static bool SweepPre(IDynamicTreeProxy proxy) => Accept(proxy);

    /// <summary>
    /// Refuses shapes the sweep already touches at its start, which is why CapsuleCastAll gathers
    /// those by a separate overlap query.
    /// </summary>
    static bool SweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f;

    static bool ValidCast(ref Vector3 direction, float maxDistance)
    {
        // Written as a negated comparison so that NaN fails too, while positive infinity passes
        // and means no limit.
        if (!(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-6f) || float.IsNaN(len)) return false;
        // With a unit direction, the lambda the tree reports is a distance in world units: (0, 0,
        // 5) becomes (0, 0, 1), and lambda 3 then means 3 units away.
        direction /= len;
        return true;
    }

    // ---- rays ----

    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool triggers) =>
        RaycastFiltered(origin, direction, out hit, maxDistance, mask, triggers, null);

    internal static bool RaycastFiltered(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask,
        bool triggers, KinematicCharacterMotor? motor)
    {
        hit = default;
        if (!ValidCast(ref direction, maxDistance)) return false;
        Begin(mask, triggers, motor);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    static bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = PhysicsSystem.World.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An infinite range goes to the overload without a length limit instead of passing
        // infinity into the tree.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(PhysicsConvert.ToJ(origin), PhysicsConvert.ToJ(direction), s_rayPre, s_rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(PhysicsConvert.ToJ(origin), PhysicsConvert.ToJ(direction), maxDistance, s_rayPre, s_rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape) return false;
        var c = PhysicsSystem.ColliderOf(shape);
        if (c == null) return false;
        hit = new RaycastHit { Collider = c, Point = origin + direction * lambda, Normal = PhysicsConvert.ToV(normal), Distance = lambda };
        return true;
    }

    internal static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, bool triggers)
    {
        if (!ValidCast(ref direction, maxDistance)) return 0;
        Begin(mask, triggers, null);
        int count = 0;
        // Each pass reports one collider and then excludes it, so a collider appears once however
        // many shapes the ray crosses. The loop ends when the array is full or nothing is left to
        // hit, at the cost of one tree cast per hit.
        while (count < results.Length && CastRay(origin, direction, maxDistance, out var hit))
        {
            results[count++] = hit;
            s_excluded.Add(hit.Collider);
        }
        SortByDistance(results, count);
        return count;
    }

    // ---- sweeps ----

    internal static bool CapsuleCast(Vector3 p1, Vector3 p2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int mask, bool triggers)
    {
        hit = default;
        if (!ValidCast(ref direction, maxDistance)) return false;
        Begin(mask, triggers, null);
        CapsuleFrame(p1, p2, out var centre, out var rotation, out float half);
        return Sweep(centre, rotation, radius, half, direction, maxDistance, out hit);
    }

    /// <summary>Motor sweep: closest hit past the start, with the motor's collider filter.</summary>
    internal static bool SweepForMotor(KinematicCharacterMotor motor, Vector3 centre, Quaternion rotation, float radius, float half,
        Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ValidCast(ref direction, maxDistance)) return false;
        Begin(motor.CollisionMask, false, motor);
        return Sweep(centre, rotation, radius, half, direction, maxDistance, out hit);
    }

    static bool Sweep(Vector3 centre, Quaternion rotation, float radius, float half, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        // Expects a unit direction and a filter already set by Begin. Distance is how far the
        // shape's centre travels before contact, not the distance from the centre to the contact
        // point.
        hit = default;
        var tree = PhysicsSystem.World.DynamicTree;
        var pos = PhysicsConvert.ToJ(centre);
        var dir = PhysicsConvert.ToJ(direction);
        IDynamicTreeProxy? proxy;
        JVector pA, pB, normal;
        float lambda;
        bool found;
        bool infinite = float.IsPositiveInfinity(maxDistance);
        // With no segment between the end caps, the capsule is a sphere, so the rotation doesn't
        // matter and the sphere sweep is used.
        if (half <= 0f)
        {
            found = infinite
                ? tree.SweepCastSphere(radius, pos, dir, s_sweepPre, s_sweepPost, out proxy, out pA, out pB, out normal, out lambda)
                : tree.SweepCastSphere(radius, pos, dir, maxDistance, s_sweepPre, s_sweepPost, out proxy, out pA, out pB, out normal, out lambda);
        }
        else
        {
            var q = PhysicsConvert.ToJ(rotation);
            found = infinite
                ? tree.SweepCastCapsule(radius, half, q, pos, dir, s_sweepPre, s_sweepPost, out proxy, out pA, out pB, out normal, out lambda)
                : tree.SweepCastCapsule(radius, half, q, pos, dir, maxDistance, s_sweepPre, s_sweepPost, out proxy, out pA, out pB, out normal, out lambda);
        }
        if (!found || proxy is not RigidBodyShape shape || lambda > maxDistance) return false;
        var c = PhysicsSystem.ColliderOf(shape);
        if (c == null) return false;
        // Jitter2's sweep normal points from the query shape into the obstacle; ours faces the caster.
        hit = new RaycastHit { Collider = c, Point = PhysicsConvert.ToV(pB), Normal = -PhysicsConvert.ToV(normal), Distance = lambda };
        return true;
    }

    internal static int CapsuleCastAll(Vector3 p1, Vector3 p2, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance, int mask, bool triggers)
    {
        if (!ValidCast(ref direction, maxDistance)) return 0;
        Begin(mask, triggers, null);
        CapsuleFrame(p1, p2, out var centre, out var rotation, out float half);
        int count = 0;
        // Colliders touched at the start come first, at distance 0.
        var support = SupportPrimitives.CreateCapsule(radius, half);
        GatherOverlaps(support, centre, rotation, AabbOfCapsule(centre, rotation, radius, half));
        for (int i = 0; i < s_overlapHits.Count && count < results.Length; i++)
        {
            var c = s_overlapHits[i];
            // The overlap test gives no contact point or normal, so the capsule's centre and the
            // reversed direction stand in for them.
            results[count++] = new RaycastHit { Collider = c, Point = centre, Normal = -direction, Distance = 0f };
        }
        // The sweep drops only contacts at the start, so another shape of a touched collider
        // further along could be hit. Excluding these colliders keeps each to one result.
        for (int i = 0; i < count; i++) s_excluded.Add(results[i].Collider);
        // Starting overlaps take their places first: with room for 4 results and 3 overlaps, one
        // swept hit can follow.
        while (count < results.Length && Sweep(centre, rotation, radius, half, direction, maxDistance, out var hit))
        {
            results[count++] = hit;
            s_excluded.Add(hit.Collider);
        }
        // The sort is stable, so the overlaps at distance 0 stay in front in tree order.
        SortByDistance(results, count);
        return count;
    }

    static void CapsuleFrame(Vector3 p1, Vector3 p2, out Vector3 centre, out Quaternion rotation, out float half)
    {
        // The points are the centres of the end spheres, so half leaves out the caps: (0, 0, 0)
        // and (0, 2, 0) give centre (0, 1, 0) and half 1, for a full height of 2 plus twice the
        // radius.
        centre = (p1 + p2) * 0.5f;
        var axis = p2 - p1;
        float len = axis.Length();
        half = len * 0.5f;
        // Points that nearly coincide have no usable axis, and dividing by their length could give
        // NaN, so the rotation falls back to identity.
        rotation = len > 1e-6f ? MathUtil.FromToRotation(Vector3.UnitY, axis / len) : Quaternion.Identity;
    }

    static void SortByDistance(RaycastHit[] results, int count)
    {
        // Insertion sort: small, stable, allocation-free.
        for (int i = 1; i < count; i++)
        {
            var h = results[i];
            int j = i - 1;
            // The strict comparison leaves equal distances in their order. Distances 3, 1, 2
            // become 1, 3, 2 and then 1, 2, 3.
            while (j >= 0 && results[j].Distance > h.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
    }
}
