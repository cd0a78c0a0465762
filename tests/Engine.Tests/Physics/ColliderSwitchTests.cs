using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>A collider switched off keeps its body for the next switch-on; what changed meanwhile still counts.</summary>
public sealed class ColliderSwitchTests
{
    static bool Hits(Vector3 at) => Engine.Physics.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, 10f);

    public static TheoryData<string> Changes => new() { "nothing", "size", "scale", "moved" };

    [Theory, MemberData(nameof(Changes))]
    public void A_collider_switched_back_on_stands_where_and_as_it_now_is(string change)
    {
        using var host = new HeadlessHost();
        var box = Box("Floor", Vector3.Zero, new Vector3(2, 1, 2));
        host.RunFrames(2);
        box.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.False(Hits(Vector3.Zero));

        var far = new Vector3(4, 0, 0);
        switch (change)
        {
            case "size": box.Size = new Vector3(10, 1, 10); break;
            case "scale": box.Transform.LocalScale = new Vector3(5, 1, 5); break;
            case "moved": box.Transform.Position = far; break;
        }
        box.GameObject.SetActive(true);
        host.RunFrames(2);

        Assert.Equal(change != "moved", Hits(Vector3.Zero));
        Assert.Equal(change != "nothing", Hits(far));
    }

    [Fact]
    public void A_collider_destroyed_while_switched_off_leaves_no_body_in_the_world()
    {
        using var host = new HeadlessHost();
        host.RunFrames(1);
        int bodies = PhysicsSystem.World.RigidBodies.Count;
        var floor = Box("Floor", Vector3.Zero, new Vector3(4, 1, 4));
        host.RunFrames(2);
        floor.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(bodies + 1, PhysicsSystem.World.RigidBodies.Count); // kept for the next switch-on

        EngineObject.Destroy(floor.GameObject);
        host.RunFrames(1);
        Assert.Equal(bodies, PhysicsSystem.World.RigidBodies.Count);
    }
}
