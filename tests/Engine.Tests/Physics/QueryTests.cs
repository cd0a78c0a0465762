/*
 * Checks the physics queries: rays, sweeps, overlaps and penetration, along with layer masks and a
 * mesh as ground. Scenes are placed so that the expected distance follows from simple sums of
 * positions and half sizes. Many queries run with no frame after the objects are created, moved or
 * switched, so a query has to bring the world up to date by itself. Result arrays belong to the
 * caller, and the returned count tells how many entries are filled.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Raycast_reports_distance_point_normal_and_collider_and_follows_transform_writes_without_a_step()
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));

        // The direction has length 3, yet the distance comes out as 9.5 (10 less half the
        // thickness), so it is measured in world units and not in multiples of the direction.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // No frame has run since the move: the new distance, 5 - 0.5 = 4.5, shows that the query
        // saw the transform write. A limit of 4 then falls short of it.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Raycast_finds_a_collider_moved_a_little_every_frame_whether_asked_before_or_after_the_step(bool beforeStep)
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        // The moves are small but add up: after 90 of them the wall is 2.7 nearer and the distance
        // is 6.8. Checking each frame shows a wall that lags behind at any point.
        for (int i = 1; i <= 90; i++)
        {
            wall.Transform.Position = new Vector3(0f, 0f, 10f - 0.03f * i);
            // With the frame first, the step has already taken in the move; with the frame after,
            // the query itself must do so.
            if (!beforeStep) host.RunFrame();
            Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
            Assert.Equal(9.5f - 0.03f * i, hit.Distance, 3);
            if (beforeStep) host.RunFrame();
        }
    }

    [Fact]
    public void Raycast_skips_triggers_unless_asked_shapes_holding_the_origin_masked_layers_and_bad_lengths()
    {
        using var host = new HeadlessHost();
        var zone = Box("Zone", new Vector3(0f, 0f, 3f), Vector3.One);
        zone.IsTrigger = true;
        // This box holds the ray's origin, so it must not be reported although it is on the
        // default layer and not a trigger.
        Box("Around", Vector3.Zero, Vector3.One);
        var far = Box("Far", new Vector3(0f, 0f, 8f), Vector3.One, Layers.Movable);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
        // With triggers included, the zone at 2.5 is nearer than the far box at 7.5 and wins.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Engine.Physics.AllLayers, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        // The mask leaves out the far box's layer, and the other two are already ruled out as a
        // trigger and as the box around the origin.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 1 << Layers.Default));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 0f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
        // A direction of zero length gives no hit and throws nothing.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void RaycastAll_returns_every_collider_nearest_first()
    {
        using var host = new HeadlessHost();
        // Created out of order, so the expected A, B, C can only come from sorting by distance.
        Box("C", new Vector3(0f, 0f, 9f), Vector3.One);
        Box("A", new Vector3(0f, 0f, 3f), Vector3.One);
        Box("B", new Vector3(0f, 0f, 6f), Vector3.One);
        var hits = new RaycastHit[8];

        int n = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);

        // Entries past the count are not filled, so they must be cut off before a collider's name
        // is read.
        Assert.Equal(new[] { "A", "B", "C" }, hits.Take(n).Select(h => h.Collider.Name));
        // The near faces are at 2.5, 5.5 and 8.5, so a limit of 7 keeps two.
        Assert.Equal(2, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 7f));
    }

    [Fact]
    public void Sweeps_give_exact_distances_and_the_all_form_includes_what_touches_the_start()
    {
        using var host = new HeadlessHost();
        Box("Face", new Vector3(0f, 0f, 7.5f), new Vector3(4f, 4f, 1f));
        // Its near side is at x = 0.7 - 0.25 = 0.45, inside the sphere's radius of 0.5, so the two
        // overlap before the sweep moves.
        Box("Touching", new Vector3(0.7f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("Face", hit.Collider.Name);
        // The face is at z = 7, and the centre stops one radius before it. The contact point is on
        // the face itself, at 7.
        Assert.Equal(6.5f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        Assert.Equal(7f, hit.Point.Z, 2);

        var hits = new RaycastHit[4];
        int n = Engine.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, hits);
        // The single sweep passes over what it touches at the start; the all form lists it first,
        // with distance 0.
        Assert.Equal(new[] { "Touching", "Face" }, hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(0f, hits[0].Distance);

        // The capsule reaches from y = 0.5 to 2.5, above the touching box, and meets the face on
        // its flat front, so the distance is again 6.5.
        Assert.True(Engine.Physics.CapsuleCast(new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f), 0.5f, Vector3.UnitZ, out hit));
        Assert.Equal(6.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_sweep_that_gathers_dozens_of_colliders_allocates_nothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 40; i++) Box("Floor " + i, new Vector3(0f, 2f * i + 2f, 0f), new Vector3(2f, 0.5f, 2f));
        var hits = new RaycastHit[48];
        // This call also takes the query's code path once before the measurement, with a throwaway
        // array made outside it.
        Engine.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitY, new RaycastHit[1]); // the world is synced

        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = Engine.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitY, hits);
        // The second reading is taken before the assertion itself runs, so what the assertion
        // allocates is not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, n);
    }

    [Fact]
    public void Overlaps_find_colliders_by_shape_and_penetration_gives_direction_and_depth()
    {
        using var host = new HeadlessHost();
        var a = Box("A", Vector3.Zero, Vector3.One);
        var b = Box("B", new Vector3(3f, 0f, 0f), Vector3.One);
        var results = new Collider[4];

        // A's side is at 0.5 and B's at 2.5. From 1.2 the gaps are 0.7 and 1.3, so a radius of 0.8
        // reaches A alone.
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(1.2f, 0f, 0f), 0.8f, results));
        Assert.Same(a, results[0]);
        // The second vector holds half sizes: 1.5 - 1.2 = 0.3 to 2.7 touches both boxes, while
        // full sizes would give 0.9 to 2.1 and touch neither.
        Assert.Equal(2, Engine.Physics.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(1.2f, 0.5f, 0.5f), results, Quaternion.Identity));
        Assert.Equal(0, Engine.Physics.OverlapCapsule(new Vector3(1.5f, -1f, 0f), new Vector3(1.5f, 1f, 0f), 0.4f, results));
        Assert.Equal(1, Engine.Physics.OverlapCapsule(new Vector3(1.4f, -1f, 0f), new Vector3(1.4f, 1f, 0f), 1f, results));
        Assert.Same(a, results[0]);

        // The poses passed in are used, not where the objects stand: A is tried at 2.2, so it
        // reaches 2.7 and goes 0.2 into B. The direction is the way to push the first collider
        // out, here towards -x.
        Assert.True(Engine.Physics.ComputePenetration(a, new Vector3(2.2f, 0f, 0f), Quaternion.Identity, b, b.Transform.Position,
            Quaternion.Identity, out var dir, out float depth));
        Assert.Equal(-1f, dir.X, 2);
        Assert.Equal(0.2f, depth, 2);
        Assert.False(Engine.Physics.ComputePenetration(a, Vector3.Zero, Quaternion.Identity, b, b.Transform.Position,
            Quaternion.Identity, out _, out _));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_leave_the_world()
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);

        // No frame runs between these switches and the rays, so a change must count at once.
        wall.Enabled = false;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.Enabled = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.GameObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.GameObject.SetActive(true);
        // The wall is switched on again first, so the destroy is tried on a collider that is in
        // the world.
        EngineObject.DestroyImmediate(wall.GameObject);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Layer_names_and_masks_follow_the_layer_table()
    {
        Assert.Equal(2, LayerMask.NameToLayer("Character"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // An unknown name adds no bit to the mask, though looking it up alone gives -1. The result
        // is 1 + 64 = 65.
        Assert.Equal((1 << 0) | (1 << 6), LayerMask.GetMask("Default", "Climb", "Nope"));
        Assert.Equal("Ragdoll", LayerMask.LayerToName(5));
    }

    [Fact]
    public void Mesh_colliders_are_hit_from_their_front_and_stood_on()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Terrain");
        var mesh = go.AddComponent<MeshCollider>();
        // Counter-clockwise seen from above: the quad faces up.
        mesh.SetMesh(new[] { new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        var character = new GameObject("Runner") { Layer = Layers.Character };
        // The point lies on the diagonal the two triangles share, so the motor has to stand on
        // their seam.
        character.Transform.Position = new Vector3(1f, 2f, 1f);
        character.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var motor = character.AddComponent<KinematicCharacterMotor>();
        motor.CharacterController = new Motor.WalkController(motor);

        // x = 2, z = -3 falls in the second triangle.
        Assert.True(Engine.Physics.Raycast(new Vector3(2f, 5f, -3f), -Vector3.UnitY, out var hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        // Indices 1 and 2 point past the single vertex. The refused call must leave the earlier
        // mesh in place, since the motor stands on it afterwards.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
        host.RunSeconds(1);
        Assert.True(motor.GroundingStatus.IsStableOnGround);
        Assert.InRange(motor.TransientPosition.Y, 0f, 0.03f);
    }

    /// <summary>
    /// The child prints "nothing found" if no query reached a collider, so the comparison with "0"
    /// also proves that something was hit.
    /// </summary>
    [Fact]
    public void A_fresh_process_first_overlap_query_and_sphere_sweep_allocate_nothing()
    {
        // The tree's walk keeps its stack per thread: only a fresh process shows its making.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(FirstQueryChild).Assembly, FirstQueryChild.Switch));
    }
}
