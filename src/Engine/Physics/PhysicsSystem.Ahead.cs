using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

internal static partial class PhysicsSystem
{
    static readonly List<Collider> s_aheadColliders = new();

    /// <summary>
    /// Builds ahead what the colliders of a freshly built tree that stayed out of the world (switched off, or under a
    /// switched-off object) need at their first switch-on: their bodies, parked in the world, and their shapes, kept
    /// as spares for the pose and scale they have now. A copy made ahead of its first showing (a death's body) or a
    /// room the course shows later then joins the world without building anything. A collider in the world that
    /// switches on before its object's body gets the own body it takes meanwhile at its next showing.
    /// </summary>
    internal static void BuildAhead(GameObject root)
    {
        s_aheadColliders.Clear();
        root.GetComponentsInChildren(true, s_aheadColliders);
        foreach (var c in s_aheadColliders)
        {
            if (c.IsDestroyed) continue;
            if (!c.Registered) BuildAhead(c);
            else if (c.AttachedRigidbody is { } rb && SwitchesOnBefore(c, rb)) OwnBodyAhead(c);
        }
        s_aheadColliders.Clear();
        RegistryRoom();
    }

    /// <summary>
    /// Room in the shape lookup and the lists of colliders and bodies for twice the shapes the world holds, live or
    /// kept: objects added after a load (a crowd of runners) would fill room made for the spares alone, and the
    /// registry would grow at some later switch-on taking them. Each collider and body has a shape at least.
    /// </summary>
    static void RegistryRoom()
    {
        int room = 2 * (s_shapes.Count + s_spareCount);
        s_shapes.EnsureCapacity(room);
        s_standalone.EnsureCapacity(room);
        s_bodies.EnsureCapacity(room);
    }

    static void BuildAhead(Collider c)
    {
        if (c.Shapes.Count > 0 || c.SpareShapes.Count > 0) return;
        var relative = Matrix4x4.Identity;
        var rb = NearestBody(c);
        if (rb != null)
        {
            if (rb.Body == null && !InLiveWorld(rb.ParkedBody)) rb.ParkedBody = ParkedAhead(NewBodyOf(rb));
            Matrix4x4.Invert(rb.Transform.LocalToWorldMatrix, out var worldToBody);
            relative = RelativePose(c.Transform, rb.Transform, worldToBody, rb.Transform.LossyScale);
        }
        if (rb == null || SwitchesOnBefore(c, rb)) OwnBodyAhead(c);
        BuildPlaced(c, relative, c.Transform.LossyScale, c.SpareShapes);
        c.SpareWorld = World;
        c.SparesAhead = true;
        s_spareCount += c.SpareShapes.Count;
    }

    static void OwnBodyAhead(Collider c)
    {
        if (InLiveWorld(c.ParkedBody)) return;
        var own = NewBody();
        own.Tag = c;
        c.ParkedBody = ParkedAhead(own);
    }

    /// <summary>
    /// A collider before its body on the same object switches on first, with a body of its own until the body joins
    /// (each time the object is shown again, even when it is a part of the body now).
    /// </summary>
    static bool SwitchesOnBefore(Collider c, Rigidbody rb)
    {
        var components = c.GameObject.ComponentList;
        return rb.GameObject == c.GameObject && components.IndexOf(c) < components.IndexOf(rb);
    }

    /// <summary>
    /// Parked at once, asleep as a body parked long ago: a body only marked for sleep that wakes before the next step
    /// would not wake its island, and fall asleep with it.
    /// </summary>
    static RigidBody ParkedAhead(RigidBody body)
    {
        Still(body);
        World.ForceSleepIsland(body.Island);
        return body;
    }

    /// <summary>
    /// Gives shapes built ahead the ids they would have had if built now. The solver orders contacts by shape id, so
    /// shapes built early would otherwise change the order of every pair they meet and with it the simulation.
    /// </summary>
    static void NumberAsNew(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) ShapeIdOf(s) = Jitter2.World.RequestId();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    static extern ref ulong ShapeIdOf(Shape shape);
}
