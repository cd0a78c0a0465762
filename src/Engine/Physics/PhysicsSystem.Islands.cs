using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine;

internal static partial class PhysicsSystem
{
    /// <summary>Bodies an island holds before its set has to grow.</summary>
    const int IslandRoom = 16;

    /// <summary>Contacts, and bodies touched, a body holds before its own sets grow.</summary>
    const int BodyContactRoom = 8;

    /// <summary>
    /// A new body in the world, its island's set sized for a pile of bodies. Jitter2 recycles islands through a pool
    /// and grows their sets only as bodies merge into them; which recycled island takes a pile depends on the order
    /// of hash sets, so a death's parts landing together would allocate at random until every island has grown.
    /// The body's own sets of contacts and touched bodies start with room too: they grow at its first landing.
    /// </summary>
    static RigidBody NewBody()
    {
        var body = World.CreateRigidBody();
        IslandBodies(body.Island).EnsureCapacity(IslandRoom);
        BodyContacts(body).EnsureCapacity(BodyContactRoom);
        BodyConnections(body).EnsureCapacity(BodyContactRoom);
        return body;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<RigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> BodyContacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<RigidBody> BodyConnections(RigidBody body);
}
