/*
 * Builds a block as a convex mesh and checks it against rays, sweeps and overlaps, as a floor and
 * a wall for the character motor, and as a falling body. The block's vertices are not centred on
 * its origin, so the expected numbers hold only if the hull stays where the vertices are. All
 * three tests share the one builder and differ in what they bring to it.
 */
using System.Numerics;
using Engine.Tests.Motor;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>A convex mesh collider in queries and under the character motor.</summary>
public sealed class ConvexMeshTests
{
    /// <summary>A 4 × 1 × 4 block whose local origin is its bottom face, so a shifted hull would show.</summary>
    static MeshCollider Block(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var mesh = go.AddComponent<MeshCollider>();
        var v = new Vector3[8];
        // The bits of i pick the corner: bit 0 chooses x, bit 1 y and bit 2 z. So i = 5 is (2, 0,
        // 2), and the index list below depends on this order. Its triangles run counter-clockwise
        // seen from outside.
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -2f : 2f, (i & 2) == 0 ? 0f : 1f, (i & 4) == 0 ? -2f : 2f);
        mesh.SetMesh(v, new[]
        {
            0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, // bottom, top
            0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, // -z, +z
            0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5, // -x, +x
        });
        mesh.Convex = true;
        return mesh;
    }

    [Fact]
    public void Queries_meet_the_hull_where_its_vertices_put_it()
    {
        using var host = new HeadlessHost();
        var block = Block("Block", new Vector3(0f, 0f, 5f));
        var results = new Collider[4];

        // At z = 5 the block fills x -2 to 2, y 0 to 1 and z 3 to 7. From y = 5 down to the top is
        // 4; a hull centred on the origin would have its top at 0.5 and give 4.5.
        Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, 5f, 5.5f), -Vector3.UnitY, out var down));
        Assert.Same(block, down.Collider);
        Assert.Equal(4f, down.Distance, 2);
        Assert.Equal(1f, down.Normal.Y, 2);
        Assert.True(Engine.Physics.Raycast(new Vector3(-5f, 0.5f, 5f), Vector3.UnitX, out var side));
        Assert.Equal(3f, side.Distance, 2);
        Assert.Equal(-1f, side.Normal.X, 2);
        Assert.True(Engine.Physics.SphereCast(new Vector3(1f, 4f, 6f), 0.5f, -Vector3.UnitY, out var cast));
        Assert.Same(block, cast.Collider);
        // The distance is how far the sphere's centre travels: from 4 to 1.5, where its lowest
        // point meets the top.
        Assert.Equal(2.5f, cast.Distance, 2);

        // The gap to the block must be less than the radius of 0.3: 0.2 above the top is found,
        // while 0.4 above it or beside it is not.
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(0f, 1.2f, 5f), 0.3f, results));
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(0f, 1.4f, 5f), 0.3f, results));
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(2.4f, 0.5f, 5f), 0.3f, results));
    }

    [Fact]
    public void The_motor_stands_on_a_convex_mesh_and_is_blocked_by_its_side()
    {
        using var host = new HeadlessHost();
        Ground();
        var block = Block("Block", new Vector3(0f, 0f, 5f));
        var (onTop, _) = MotorKit.Character(new Vector3(0.5f, 1.5f, 5.5f), "On top");
        var (walker, ctl) = MotorKit.Character(new Vector3(0f, 0.01f, 0f), "Walker");
        // In 1.5 seconds this would carry the walker 6 along z, well past the face at z = 3, so
        // the stop is the block's doing.
        ctl.MoveVelocity = new Vector3(0f, 0f, 4f);

        host.RunSeconds(1.5);

        var g = onTop.GroundingStatus;
        Assert.True(g.IsStableOnGround);
        Assert.Same(block, g.GroundCollider);
        Assert.InRange(onTop.TransientPosition.Y, 1f, 1.03f);
        // One metre is too high to step: the walker stops at the face, one radius short.
        Assert.InRange(walker.TransientPosition.Z, 2.45f, 2.51f);
        Assert.InRange(walker.TransientPosition.Y, -0.01f, 0.03f);
    }

    [Fact]
    public void A_convex_mesh_on_a_rigid_body_falls_and_rests_on_its_flat_bottom()
    {
        using var host = new HeadlessHost();
        Ground();
        var block = Block("Crate", new Vector3(0f, 3f, 0f));
        var body = block.GameObject.AddComponent<Rigidbody>();

        host.RunSeconds(3);

        // The origin is on the bottom face, so lying on the ground means a Y of 0. The small turn
        // and speed show that it lies flat and has come to rest.
        Assert.InRange(block.Transform.Position.Y, -0.03f, 0.03f);
        Assert.True(MathUtil.Angle(block.Transform.Up, Vector3.UnitY) < 2f);
        Assert.True(body.Velocity.Length() < 0.1f);
    }
}
