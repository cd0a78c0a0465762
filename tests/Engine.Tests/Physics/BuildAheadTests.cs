/*
 * Checks that physics prepared for a switched-off tree is ready when the tree is shown, mostly by
 * counting the bytes the current thread allocates during SetActive. Doll supplies a template to
 * copy, and Rooms supplies a scene with inactive rooms and active carriers. Show plays the part of
 * the game code that reveals a copy. Other tests check what preparing early could upset: shape
 * numbering, a scale changed before showing, and bodies left behind by a destroyed copy. The last
 * two hand their measurement to a child process.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsKit;

namespace Engine.Tests.Physics;

/// <summary>A tree copied switched off has its physics built ahead, and its first showing builds nothing.</summary>
public sealed class BuildAheadTests
{
    /// <summary>Two resting parts with their colliders off, as a death's body is kept, and a post with its own body.</summary>
    static GameObject Doll()
    {
        var root = new GameObject("Doll");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        for (int i = 0; i < 2; i++)
        {
            var part = new GameObject($"Part {i}");
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(2f * i, 0f, 0f);
            var rb = part.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            var box = part.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.25f, 0f);
            box.Enabled = false;
        }
        // The post gets a collider but no Rigidbody component, so it covers the case of a collider
        // standing alone. With the two parts it makes three physics bodies per copy.
        var post = new GameObject("Post");
        post.Transform.SetParent(root.Transform, worldPositionStays: false);
        post.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        post.AddComponent<SphereCollider>();
        // Switched off last, after all components are in place, so that copies start inactive.
        root.SetActive(false);
        return root;
    }

    static void Show(GameObject copy) => Show(copy, PartsOf(copy));

    /// <summary>
    /// Takes the list from the caller because collecting it allocates, which would spoil a
    /// measurement around this call. The tree is activated first, then each part gets its collider
    /// before it turns dynamic.
    /// </summary>
    static void Show(GameObject copy, List<Rigidbody> parts)
    {
        copy.SetActive(true);
        foreach (var rb in parts)
        {
            rb.GetComponent<BoxCollider>()!.Enabled = true;
            rb.IsKinematic = false;
        }
    }

    /// <summary>
    /// The true argument includes inactive objects; without it a copy that is still switched off
    /// would give an empty list.
    /// </summary>
    static List<Rigidbody> PartsOf(GameObject copy)
    {
        var parts = new List<Rigidbody>();
        copy.GetComponentsInChildren(true, parts);
        return parts;
    }

    static List<Collider> CollidersOf(GameObject copy)
    {
        var colliders = new List<Collider>();
        copy.GetComponentsInChildren(true, colliders);
        return colliders;
    }

    [Fact]
    public void The_first_showing_builds_nothing_and_its_shapes_are_numbered_as_if_built_then()
    {
        using var host = new HeadlessHost();
        Ground();
        var doll = Doll();
        var warm = EngineObject.InstantiateInactive(doll, null);
        // Moved aside so that the warm-up copy does not touch the one under test.
        warm.Transform.Position = new Vector3(20f, 2f, 0f);
        Show(warm); // every path taken once
        host.RunFrames(2);

        var copy = EngineObject.InstantiateInactive(doll, null);
        var parts = PartsOf(copy);
        // Made after the copy but before its showing. Shapes numbered when they were prepared
        // would have lower ids than this box, so the comparison below proves that they get their
        // numbers on being shown.
        var later = Box("Later", new Vector3(0f, 0f, -6f), Vector3.One);
        host.RunFrames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(copy, parts);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        var colliders = CollidersOf(copy);
        Assert.Equal(3, colliders.Count);
        Assert.All(colliders, c => Assert.True(c.Shapes[0].ShapeId > later.Shapes[0].ShapeId, c.Name));
        host.RunSeconds(2);
        // The parts start above the ground, so a lower edge near 0 shows that the prepared shapes
        // really fall and collide.
        foreach (var rb in parts) Assert.InRange(rb.GetComponent<Collider>()!.Bounds.Min.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_copy_scaled_before_its_showing_gets_shapes_of_its_new_size()
    {
        using var host = new HeadlessHost();
        var copy = EngineObject.InstantiateInactive(Doll(), null);
        // The shapes were already prepared at scale 1, so showing the copy has to replace them.
        // The post's sphere, 1 across, must then measure 2.
        copy.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        Show(copy);
        host.RunFrames(1);

        var post = CollidersOf(copy).Single(c => c.Name == "Post");
        Assert.Equal(2f, post.Bounds.Size.X, 3);
    }

    [Fact]
    public void A_copy_destroyed_before_its_showing_leaves_no_body_in_the_world()
    {
        using var host = new HeadlessHost();
        var doll = Doll();
        host.RunFrames(1);
        // Counted with the template already present, so the difference below comes from the copy
        // alone.
        int bodies = PhysicsSystem.World.RigidBodies.Count;
        var copy = EngineObject.InstantiateInactive(doll, null);
        Assert.Equal(bodies + 3, PhysicsSystem.World.RigidBodies.Count); // built ahead, parked

        EngineObject.Destroy(copy);
        host.RunFrames(1);

        Assert.Equal(bodies, PhysicsSystem.World.RigidBodies.Count);
    }

    /// <summary>
    /// Two rooms switched off in the scene's data: a wall, and a lift whose collider comes before its body; and two
    /// shown carriers, whose movers add their bodies as they wake, behind their colliders.
    /// </summary>
    static TempContent Rooms()
    {
        // The doubled dollar sign means that only double braces interpolate and single ones are
        // plain JSON. Carrier uses one dollar sign, so there the literal braces are doubled
        // instead. Room i stands at x = 10i.
        static string Room(int i) => $$"""
            { 'id': 'room{{i}}', 'name': 'Room {{i}}', 'active': false, 'transform': { 'p': [{{10 * i}}, 0, 0] } },
            { 'name': 'Wall', 'parent': '#room{{i}}', 'components': [ { 'type': 'Engine.BoxCollider', '_size': [4, 3, 0.5] } ] },
            { 'name': 'Lift', 'parent': '#room{{i}}', 'transform': { 'p': [0, 0, 3] },
              'components': [ { 'type': 'Engine.BoxCollider', '_size': [2, 0.5, 2] }, { 'type': 'Engine.Rigidbody', '_isKinematic': true } ] }
            """;
        static string Carrier(int i) =>
            $"{{ 'name': 'Carrier', 'transform': {{ 'p': [{10 * i}, 0, -10] }}, 'components': [ {{ 'type': 'Engine.BoxCollider' }}, {{ 'type': 'Engine.PhysicsMover' }} ] }}";
        // The order matters: the test below takes index 1 as the second room and 2 and 3 as the
        // carriers.
        return new TempContent().Scene("Rooms", $"{{ 'objects': [ {Room(0)}, {Room(1)}, {Carrier(0)}, {Carrier(1)} ] }}");
    }

    [Fact]
    public void A_room_switched_off_in_its_scene_builds_nothing_when_shown_and_nothing_when_shown_again()
    {
        // Declared before the host, so it is disposed after it and the content outlives the engine
        // that loaded it.
        using var content = Rooms();
        using var host = new HeadlessHost();
        var rooms = LoadRooms(host, "Rooms");
        host.RunFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // This room has not been shown before, and no warm-up comes first, so the count covers a
        // true first showing.
        rooms[1].SetActive(true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(Engine.Physics.Raycast(new Vector3(10f, 5f, 3f), -Vector3.UnitY, 10f), "the lift stands in the shown room");
        void HideAndShow(GameObject go)
        {
            go.SetActive(false);
            host.RunFrame();
            go.SetActive(true);
            host.RunFrame();
        }
        Assert.Equal(0, SteadyAllocations.Least(() => HideAndShow(rooms[1])));

        HideAndShow(rooms[2]); // every path taken once
        before = GC.GetAllocatedBytesForCurrentThread();
        // The other carrier has warmed the code paths, so anything allocated now would come from
        // this carrier's own first hiding and showing.
        HideAndShow(rooms[3]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The switch selects the work the child does, and its byte count comes back as text, hence the
    /// comparison with a string.
    /// </summary>
    [Fact]
    public void A_fresh_process_places_a_tree_of_many_colliders_at_once_allocating_nothing()
    {
        // The moved list is the process's own: only a fresh one shows its first growth.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(WholeMoveChild).Assembly, WholeMoveChild.Switch));
    }

    [Fact]
    public void Rooms_shown_after_a_crowd_joined_a_fresh_load_allocate_nothing()
    {
        // The shape lookup is the process's own: only a fresh one shows its growth.
        Assert.Equal("0", ChildProcess.LeastBytes(typeof(CrowdAfterLoadChild).Assembly, CrowdAfterLoadChild.Switch));
    }
}
