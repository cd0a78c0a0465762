/*
 * Collects trigger overlaps and solid contacts into one queue and hands them to the components on
 * both sides. BeginCollide and EndCollide count Jitter2 arbiters per collider pair, motors add
 * their touches through QueueMotorCollision, and DetectTriggers compares the current overlaps with
 * the remembered pairs. Deliver then fills in contact points, which refer to queue entries by
 * index, moves the queue to a second list and calls the receivers. A collider that leaves has to
 * go through DropCollider, or its pairs and counts stay behind. State and scratch lists are static
 * and shared by these steps.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The engine's own contact notices. Trigger pairs are found by overlap tests after each step, keyed by (trigger, other
/// body) so a character with two colliders gets one enter; solid contacts come from Jitter2 for dynamic bodies and from the
/// motors for characters. Everything is queued and delivered to both sides after the step.
/// </summary>
internal static class PhysicsContacts
{
    enum Kind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    /// <summary>
    /// Trigger notices leave the vectors at zero. For collisions the normal points from B towards
    /// A, and the other vectors are also given as A sees them.
    /// </summary>
    struct Notice
    {
        public Kind Kind;
        /// <summary>For triggers: the trigger. For collisions: side A.</summary>
        public Collider A;
        /// <summary>
        /// For triggers: the collider that overlaps it. For collisions: side B.
        /// </summary>
        public Collider B;
        public Vector3 Point, Normal, RelativeVelocity, Impulse;
    }

    /// <summary>
    /// A class, so that DetectTriggers can renew the stamp in place without writing to the
    /// dictionary again.
    /// </summary>
    sealed class Pair
    {
        public Collider Trigger = null!;
        public Collider Other = null!;
        /// <summary>
        /// The last detection pass that found the overlap; a pair left with an older stamp has
        /// ended.
        /// </summary>
        public int Stamp;
    }

    static readonly List<Collider> s_triggers = new();
    /// <summary>
    /// The second key part is the body or motor owning the other collider, or that collider itself
    /// when it has neither (see OwnerOf).
    /// </summary>
    static readonly Dictionary<(Collider, EngineObject), Pair> s_pairs = new();
    static readonly List<(Collider, EngineObject)> s_removeKeys = new();
    static readonly Stack<Pair> s_pairPool = new();
    static readonly List<Notice> s_queue = new();
    static readonly List<Notice> s_delivering = new();
    static readonly List<IDynamicTreeProxy> s_candidates = new();
    static readonly List<Component> s_receivers = new();
    /// <summary>
    /// Live arbiters per collider pair, keyed by PhysicsId with the smaller number first, so that
    /// both orders of a pair meet in one entry.
    /// </summary>
    static readonly Dictionary<(int, int), int> s_arbiterCounts = new();
    /// <summary>
    /// Compared for equality only, so its size and a wrap-around carry no meaning.
    /// </summary>
    static int s_stamp;

    internal static readonly Action<Arbiter> OnBeginCollide = BeginCollide;
    internal static readonly Action<Arbiter> OnEndCollide = EndCollide;

    /// <summary>
    /// Room for a world's first contacts of dynamic bodies (a death's parts, splinters), which come long after a
    /// load, and the runtime's comparer for their pair keys, made at its first use.
    /// </summary>
    internal static void MakeContactRoom()
    {
        s_arbiterCounts.EnsureCapacity(PhysicsSystem.ContactRoom);
        s_pendingArbiters.EnsureCapacity(PhysicsSystem.ContactRoom);
        _ = s_arbiterCounts.ContainsKey(default);
    }

    /// <summary>
    /// The pending arbiters must go together with the queue, since they hold indexes into it. The
    /// pair pool may stay: recycled pairs hold no colliders.
    /// </summary>
    internal static void Reset()
    {
        s_triggers.Clear();
        s_pairs.Clear();
        s_queue.Clear();
        s_delivering.Clear();
        s_arbiterCounts.Clear();
        s_pendingArbiters.Clear();
        s_stamp = 0;
    }

    internal static void AddTrigger(Collider c)
    {
        // Kept free of duplicates, because RemoveTrigger takes out one entry only.
        if (!s_triggers.Contains(c)) s_triggers.Add(c);
    }

    /// <summary>
    /// Does not ask IsTrigger, because the collider's setter changes the flag before it tells the
    /// physics system.
    /// </summary>
    internal static void RemoveTrigger(Collider c)
    {
        s_triggers.Remove(c);
        DropPairs(c);
    }

    /// <summary>A collider left the world: its pairs go without an exit.</summary>
    internal static void DropCollider(Collider c)
    {
        if (c.IsTrigger) s_triggers.Remove(c);
        DropPairs(c);
        DropSolidContacts(c);
    }

    /// <summary>Forgets the solid contacts of a collider (Jitter2 raises no end for removed contacts).</summary>
    internal static void DropSolidContacts(Collider c)
    {
        if (s_arbiterCounts.Count > 0)
        {
            s_removeArbiterKeys.Clear();
            // The keys are ordered by id, so the collider can be on either side and both have to
            // be compared.
            foreach (var key in s_arbiterCounts.Keys)
                if (key.Item1 == c.PhysicsId || key.Item2 == c.PhysicsId) s_removeArbiterKeys.Add(key);
            foreach (var key in s_removeArbiterKeys) s_arbiterCounts.Remove(key);
        }
    }

    static readonly List<(int, int)> s_removeArbiterKeys = new();

    /// <summary>
    /// Removes the pairs silently. Notices already queued for them stay in the queue; Deliver skips
    /// those whose colliders are no longer registered.
    /// </summary>
    static void DropPairs(Collider c)
    {
        if (s_pairs.Count == 0) return;
        s_removeKeys.Clear();
        foreach (var kv in s_pairs)
            if (kv.Value.Trigger == c || kv.Value.Other == c) s_removeKeys.Add(kv.Key);
        foreach (var key in s_removeKeys)
        {
            Recycle(s_pairs[key]);
            s_pairs.Remove(key);
        }
        s_removeKeys.Clear();
    }

    /// <summary>
    /// A pooled pair forgets its colliders: held there, a collider of an unloaded scene would keep its whole
    /// hierarchy alive through its transform's parents.
    /// </summary>
    static void Recycle(Pair pair)
    {
        pair.Trigger = null!;
        pair.Other = null!;
        s_pairPool.Push(pair);
    }

    // ---- triggers ----

    /// <summary>Colliders whose overlaps with triggers count: character capsules and colliders of rigid bodies.</summary>
    static bool IsActive(Collider c) => c.OwnerMotor != null || c.AttachedRigidbody != null;

    /// <summary>
    /// Colliders of one body share an owner and so one pair: a second collider entering the same
    /// trigger raises no second enter.
    /// </summary>
    static EngineObject OwnerOf(Collider c) =>
        (EngineObject?)c.AttachedRigidbody ?? (EngineObject?)c.OwnerMotor ?? c;

    /// <summary>
    /// Gives each pair one notice per pass. Suppose a body enters in pass 1: the pair is made with
    /// stamp 1 and queues an enter. In pass 2 the stamp differs, becomes 2 and a stay is queued;
    /// the body's second collider then finds 2 and queues nothing. If pass 3 finds no overlap, the
    /// stamp is still 2 and the final sweep queues an exit.
    /// </summary>
    internal static void DetectTriggers()
    {
        // With no triggers left, remaining pairs still need the sweep below to get their exits.
        if (s_triggers.Count == 0 && s_pairs.Count == 0) return;
        int stamp = ++s_stamp;
        var tree = PhysicsSystem.World.DynamicTree;
        for (int i = 0; i < s_triggers.Count; i++)
        {
            var trigger = s_triggers[i];
            bool triggerActive = IsActive(trigger);
            for (int si = 0; si < trigger.Shapes.Count; si++)
            {
                var ts = trigger.Shapes[si];
                var tb = ts.RigidBody;
                if (tb == null) continue;
                s_candidates.Clear();
                var box = ts.WorldBoundingBox;
                // The tree only compares bounding boxes; the cheap filters below come before the
                // exact shape test, which decides.
                tree.Query(s_candidates, box);
                for (int k = 0; k < s_candidates.Count; k++)
                {
                    if (s_candidates[k] is not RigidBodyShape os) continue;
                    var other = PhysicsSystem.ColliderOf(os);
                    if (other == null || other == trigger || other.IsTrigger || !other.Registered) continue;
                    // One side must belong to a body or a motor, so a fixed zone does not report
                    // the static level around it.
                    if (!triggerActive && !IsActive(other)) continue;
                    if (other.GameObject == trigger.GameObject) continue;
                    // Layers are asked anew in each pass, so turning a layer pair off ends its
                    // running overlaps with an exit.
                    if (!LayerMatrix.Collides(trigger.Layer, other.Layer)) continue;
                    var ob = os.RigidBody;
                    if (ob == null) continue;
                    if (!NarrowPhase.Overlap(ts, os, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
                    var key = (trigger, OwnerOf(other));
                    if (s_pairs.TryGetValue(key, out var pair))
                    {
                        if (pair.Stamp != stamp)
                        {
                            pair.Stamp = stamp;
                            // Reports the collider that opened the pair, even when another
                            // collider of the same owner was found now, so that enter, stay and
                            // exit name the same one.
                            Queue(Kind.TriggerStay, trigger, pair.Other);
                        }
                        continue;
                    }
                    pair = s_pairPool.Count > 0 ? s_pairPool.Pop() : new Pair();
                    pair.Trigger = trigger;
                    pair.Other = other;
                    pair.Stamp = stamp;
                    s_pairs.Add(key, pair);
                    Queue(Kind.TriggerEnter, trigger, other);
                }
            }
        }
        s_removeKeys.Clear();
        foreach (var kv in s_pairs)
            if (kv.Value.Stamp != stamp) s_removeKeys.Add(kv.Key);
        foreach (var key in s_removeKeys)
        {
            var pair = s_pairs[key];
            s_pairs.Remove(key);
            // Queued before Recycle, which clears the colliders the notice needs.
            Queue(Kind.TriggerExit, pair.Trigger, pair.Other);
            Recycle(pair);
        }
        s_removeKeys.Clear();
    }

    static void Queue(Kind kind, Collider a, Collider b) => s_queue.Add(new Notice { Kind = kind, A = a, B = b });

    // ---- solid contacts ----

    /// <summary>A motor touched a collider for the first time: impulse = character mass × approach speed.</summary>
    internal static void QueueMotorCollision(Collider capsule, Collider other, Vector3 point, Vector3 normal, Vector3 velocity, float mass)
    {
        // The normal points towards the capsule, so moving into the surface makes the dot product
        // negative. Velocity (0, -5, 0) on normal (0, 1, 0) gives 5, and with mass 80 an impulse
        // of (0, 400, 0); moving away gives 0.
        float approach = MathF.Max(0f, -Vector3.Dot(velocity, normal));
        s_queue.Add(new Notice
        {
            Kind = Kind.CollisionEnter, A = capsule, B = other, Point = point, Normal = normal,
            RelativeVelocity = velocity, Impulse = normal * (mass * approach),
        });
    }

    /// <summary>
    /// Raises one notice when the first arbiter of a collider pair begins. One pair can have
    /// several arbiters, as a mesh has a shape per triangle: a box reaching a second triangle
    /// raises the count from 1 to 2 and reports nothing.
    /// </summary>
    static void BeginCollide(Arbiter arb)
    {
        var key = arb.Handle.Data.Key;
        var ca = ColliderOfShapeId(key.Key1);
        var cb = ColliderOfShapeId(key.Key2);
        if (ca == null || cb == null) return;
        // Characters report their own touches; kinematic-against-static contacts are not collisions.
        if (ca.OwnerMotor != null || cb.OwnerMotor != null) return;
        if (arb.Body1.MotionType != MotionType.Dynamic && arb.Body2.MotionType != MotionType.Dynamic) return;
        var pairKey = ca.PhysicsId < cb.PhysicsId ? (ca.PhysicsId, cb.PhysicsId) : (cb.PhysicsId, ca.PhysicsId);
        s_arbiterCounts.TryGetValue(pairKey, out int count);
        // Counted before the return below, so that each EndCollide has a beginning to take back.
        s_arbiterCounts[pairKey] = count + 1;
        if (count > 0) return;
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        // Normal from B towards A, approximated by the body centres when the contact has no points yet.
        var rel = PhysicsConvert.ToV(b1.Velocity - b2.Velocity);
        var n = MathUtil.SafeNormalize(PhysicsConvert.ToV(b1.Position - b2.Position));
        float approach = MathF.Max(0f, -Vector3.Dot(rel, n));
        float m1 = b1.MotionType == MotionType.Dynamic ? b1.Mass : 0f;
        float m2 = b2.MotionType == MotionType.Dynamic ? b2.Mass : 0f;
        // Two dynamic bodies meet with their reduced mass: 2 and 6 give 12 / 8 = 1.5. Against a
        // static or kinematic body, counted as 0, the dynamic body's whole mass is used.
        float mass = m1 > 0f && m2 > 0f ? m1 * m2 / (m1 + m2) : MathF.Max(m1, m2);
        var notice = new Notice
        {
            Kind = Kind.CollisionEnter, A = ca, B = cb,
            Point = PhysicsConvert.ToV(b1.Position + b2.Position) * 0.5f, Normal = n,
            RelativeVelocity = rel, Impulse = n * (mass * approach),
        };
        // Taken before the add, so the count is the index the notice is about to get.
        s_pendingArbiters.Add((key.Key1, key.Key2, s_queue.Count));
        s_queue.Add(notice);
    }

    /// <summary>
    /// Contacts whose notices still carry estimated points. The indexes hold because the queue only
    /// grows until Deliver has resolved them.
    /// </summary>
    static readonly List<(ulong Key1, ulong Key2, int Index)> s_pendingArbiters = new();

    static void EndCollide(Arbiter arb)
    {
        var key = arb.Handle.Data.Key;
        var ca = ColliderOfShapeId(key.Key1);
        var cb = ColliderOfShapeId(key.Key2);
        if (ca == null || cb == null) return;
        var pairKey = ca.PhysicsId < cb.PhysicsId ? (ca.PhysicsId, cb.PhysicsId) : (cb.PhysicsId, ca.PhysicsId);
        // Contacts that BeginCollide filtered out were not counted and end here.
        if (!s_arbiterCounts.TryGetValue(pairKey, out int count)) return;
        // The entry goes with the last arbiter, so the next touch of the pair is reported as a new
        // collision.
        if (count <= 1) s_arbiterCounts.Remove(pairKey);
        else s_arbiterCounts[pairKey] = count - 1;
    }

    static Collider? ColliderOfShapeId(ulong id) => PhysicsSystem.ColliderOfId(id);

    /// <summary>Fills contact points into notices of contacts that began this step, now that the solver has them.</summary>
    static void ResolveArbiterPoints()
    {
        for (int i = 0; i < s_pendingArbiters.Count; i++)
        {
            var (key1, key2, index) = s_pendingArbiters[i];
            // Contacts that ended within the step keep their first estimate.
            if (!PhysicsSystem.World.GetArbiter(key1, key2, out var arb)) continue;
            ref var data = ref arb.Handle.Data;
            // Without a first contact point the notice keeps its estimate.
            if ((data.UsageMask & ContactData.MaskContact0) == 0) continue;
            var n = s_queue[index];
            var c = data.Contact0;
            var point = PhysicsConvert.ToV(arb.Body1.Position + c.RelativePosition1);
            var normal = PhysicsConvert.ToV(c.Normal);
            // Turns the normal, where needed, to run from body 2 towards body 1, the direction the
            // estimate used.
            if (Vector3.Dot(normal, PhysicsConvert.ToV(arb.Body1.Position - arb.Body2.Position)) < 0f) normal = -normal;
            float approach = MathF.Max(0f, -Vector3.Dot(n.RelativeVelocity, normal));
            // Dividing the estimated impulse by its approach speed gives back the mass, which the
            // notice does not store; the new approach speed then scales it. Impulse 6 at speed 4
            // means mass 1.5, so a speed of 2 along the real normal gives 3. The condition guards
            // the division.
            float impulse = n.Impulse.Length() > 0f && -Vector3.Dot(n.RelativeVelocity, n.Normal) > 0f
                ? n.Impulse.Length() / -Vector3.Dot(n.RelativeVelocity, n.Normal) * approach
                : 0f;
            n.Point = point;
            n.Normal = normal;
            n.Impulse = normal * impulse;
            // The notice is a struct, so the changed copy has to be written back.
            s_queue[index] = n;
        }
        s_pendingArbiters.Clear();
    }

    // ---- delivery ----

    /// <summary>Sends the queued notices, in the order they arose. Pairs dropped meanwhile are skipped.</summary>
    internal static void Deliver()
    {
        // Must come before the queue is emptied, because it finds its notices by index.
        ResolveArbiterPoints();
        if (s_queue.Count == 0) return;
        s_delivering.Clear();
        // Receivers run from this copy, so a notice queued by one of them waits for the next
        // delivery and does not disturb the loop.
        s_delivering.AddRange(s_queue);
        s_queue.Clear();
        for (int i = 0; i < s_delivering.Count; i++)
        {
            var n = s_delivering[i];
            // Checked for each notice in turn, since an earlier receiver may have switched off or
            // destroyed one of the colliders.
            if (!n.A.Registered || !n.B.Registered) continue;
            switch (n.Kind)
            {
                case Kind.TriggerEnter:
                case Kind.TriggerStay:
                case Kind.TriggerExit:
                    DeliverTrigger(n.Kind, n.A, n.B);
                    break;
                case Kind.CollisionEnter:
                    SendCollision(n.A, new Collision(n.B, n.Point, n.Normal, n.RelativeVelocity, n.Impulse), n.B);
                    // Side B sees the same contact from the other end, so the vectors change sign.
                    SendCollision(n.B, new Collision(n.A, n.Point, -n.Normal, -n.RelativeVelocity, -n.Impulse), n.A);
                    break;
            }
        }
        s_delivering.Clear();
    }

    /// <summary>
    /// Tells the trigger's object, the other collider's object and, when that collider is part of a
    /// body on a different object, the body's object too.
    /// </summary>
    static void DeliverTrigger(Kind kind, Collider trigger, Collider other)
    {
        SendTrigger(kind, trigger.GameObject, other);
        SendTrigger(kind, other.GameObject, trigger);
        var owner = BodyObjectOf(other);
        if (owner != null && owner != other.GameObject) SendTrigger(kind, owner, trigger);
    }

    /// <summary>
    /// Null for a collider with neither body nor motor; its own object is then the only one told.
    /// </summary>
    static GameObject? BodyObjectOf(Collider c) =>
        c.AttachedRigidbody != null ? c.AttachedRigidbody.GameObject : c.OwnerMotor?.GameObject;

    static void SendCollision(Collider receiver, Collision collision, Collider other)
    {
        SendCollision(receiver.GameObject, collision);
        var owner = BodyObjectOf(receiver);
        if (owner != null && owner != receiver.GameObject) SendCollision(owner, collision);
    }

    static void SendTrigger(Kind kind, GameObject go, Collider arg)
    {
        // Asked at each send, because receivers called before may have destroyed or switched off
        // the object.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        s_receivers.Clear();
        go.GetComponents(s_receivers);
        for (int i = 0; i < s_receivers.Count; i++)
        {
            var c = s_receivers[i];
            // A component earlier in the list may have destroyed this one.
            if (c.IsDestroyed) continue;
            // Caught per component, so one failing handler is logged and the rest still get the
            // notice.
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.OnTriggerEnter(arg); break;
                    case Kind.TriggerStay: c.OnTriggerStay(arg); break;
                    default: c.OnTriggerExit(arg); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{kind} of {c.Context}"); }
        }
        s_receivers.Clear();
    }

    static void SendCollision(GameObject go, Collision collision)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        s_receivers.Clear();
        go.GetComponents(s_receivers);
        for (int i = 0; i < s_receivers.Count; i++)
        {
            var c = s_receivers[i];
            if (c.IsDestroyed) continue;
            try { c.OnCollisionEnter(collision); }
            catch (Exception ex) { Log.Exception(ex, $"OnCollisionEnter of {c.Context}"); }
        }
        // Emptied after use, so that the static list does not keep components alive.
        s_receivers.Clear();
    }
}
