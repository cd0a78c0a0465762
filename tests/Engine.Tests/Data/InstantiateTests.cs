/*
 * Checks what EngineObject.Instantiate copies, remaps, leaves out and reports as an error.
 * MakeTree builds a Mover with references both inside and outside its own tree, and the first test
 * compares its clone with the original piece by piece. The remaining tests cover callback order,
 * placement and plain objects that refer to themselves. A HeadlessHost must be open before objects
 * are made, and Mover.Log is static, so it is cleared before each measured step.
 */
using System.Numerics;

namespace Engine.Tests.Data;

public sealed class InstantiateTests
{
    /// <summary>
    /// Returns the originals so that a test can tell a remapped reference from a shared one.
    /// Outside is a separate root on purpose.
    /// </summary>
    static (GameObject Root, Mover Mover, GameObject Child, GameObject Outside) MakeTree()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var mover = root.AddComponent<Mover>();
        // The two fields are set by name through the serialisation model, so renaming either one
        // breaks this setup.
        var model = Engine.Serialization.SerializedFields.Of<Mover>();
        model.Find("_target")!.SetValue(mover, child.Transform);
        model.Find("_spawn")!.SetValue(mover, outside);
        mover.Waypoints.Add(new Waypoint { Marker = child.Transform, Wait = 1 });
        mover.Waypoints.Add(new PausingWaypoint { Marker = outside.Transform, Pause = 5 });
        mover.OnArrive.AddPersistentCall(new PersistentCall(child.AddComponent<Receiver>(), nameof(Receiver.Ping)));
        mover.Speed = 4;
        // This value and the list entry below are markers that must not turn up in the clone.
        mover.NotCopied = 99;
        mover.OwnList.Add("original");
        return (root, mover, child, outside);
    }

    [Fact]
    public void Clone_remaps_references_inside_keeps_outside_and_copies_plain_objects_deep_by_concrete_type()
    {
        using var host = new HeadlessHost();
        var (root, mover, child, outside) = MakeTree();
        // Instantiating a component clones its whole GameObject with the children and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(mover);
        var copyRoot = copy.GameObject;
        var copyChild = copyRoot.Transform.GetChild(0);

        Assert.NotSame(root, copyRoot);
        Assert.Equal("root(Clone)", copyRoot.Name);
        Assert.Equal("child", copyChild.Name);
        // Target lies inside the cloned tree and is remapped to the copy's child; Spawn lies
        // outside and still points to the original.
        Assert.Same(copyChild, copy.Target);
        Assert.Same(outside, copy.Spawn);
        Assert.Equal(4, copy.Speed);
        // 7 instead of 99 shows that the field was not carried over.
        Assert.Equal(7, copy.NotCopied);
        Assert.Empty(copy.OwnList);
        Assert.NotSame(mover.Waypoints, copy.Waypoints);
        Assert.Same(copyChild, copy.Waypoints[0].Marker);
        var pausing = Assert.IsType<PausingWaypoint>(copy.Waypoints[1]);
        Assert.Equal(5, pausing.Pause);
        Assert.Same(outside.Transform, pausing.Marker);
        Assert.NotSame(mover.Waypoints[1], pausing);

        // The wired call has to reach the copy's receiver; the empty list on the original child
        // proves it was remapped too.
        copy.OnArrive.Invoke();
        Assert.Equal(["Ping"], copyChild.GetComponent<Receiver>()!.Calls);
        Assert.Empty(child.GetComponent<Receiver>()!.Calls);
    }

    [Fact]
    public void Handlers_run_as_one_build_and_inactive_templates_stay_inactive()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("t");
        template.AddComponent<Mover>();
        var child = new GameObject("c");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Mover>();
        // Adding components to active objects has already logged callbacks, which would otherwise
        // mix with the clone's.
        Mover.Log.Clear();
        var copy = EngineObject.Instantiate(template);
        // Every Awake comes before the first OnEnable, parent before child, so an OnEnable can
        // rely on the whole tree being awake. Just the root's name gains '(Clone)'.
        Assert.Equal(["t(Clone).Awake", "c.Awake", "t(Clone).OnEnable", "c.OnEnable"], Mover.Log);

        template.SetActive(false);
        Mover.Log.Clear();
        var inactive = EngineObject.Instantiate(template);
        Assert.False(inactive.ActiveSelf);
        Assert.Empty(Mover.Log);
        inactive.SetActive(true);
        // The callbacks held back while the copy was inactive now run: two for each of the two
        // Movers.
        Assert.Equal(4, Mover.Log.Count);
    }

    [Fact]
    public void Overloads_place_the_copy()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("t");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(1, 2, 3), EngineObject.Instantiate(template).Transform.Position);
        var local = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, local.Transform.Parent);
        // Without the flag, the template's local position is kept relative to the parent; with
        // worldPositionStays it is kept in the world.
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        var world = EngineObject.Instantiate(template, parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), world.Transform.Position);
        var posed = EngineObject.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, parent.Transform);
        Assert.Equal(new Vector3(5, 5, 5), posed.Transform.Position);
        // An explicit pose is a world pose even when a parent is given: 5 - 10 = -5 on X.
        Assert.Equal(new Vector3(-5, 5, 5), posed.Transform.LocalPosition);
        Assert.Equal(new Vector3(7, 0, 0), EngineObject.Instantiate(template, new Vector3(7, 0, 0), Quaternion.Identity).Transform.Position);

        // Assert.Throws needs the exact type, so null and a destroyed original must give different
        // exceptions.
        Assert.Throws<ArgumentNullException>(() => EngineObject.Instantiate<GameObject>(null!));
        EngineObject.DestroyImmediate(template);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(template));
    }

    sealed class Linked : Component
    {
        public Node? Head;
    }

    public sealed class Node
    {
        public Node? Next;
    }

    [Fact]
    public void A_cycle_of_plain_objects_fails_clearly_and_leaves_nothing_behind()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("cyclic");
        var node = new Node();
        // The node is its own successor, so a deep copy that follows Next never reaches an end by
        // itself.
        node.Next = node;
        go.AddComponent<Linked>().Head = node;
        // Counted after the original exists, so an equal count later means the failed clone left
        // no partial root in the scene.
        int roots = Scenes.Active.RootObjects.Count;
        var error = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(go));
        // The message reports a nesting limit, so a very long chain without a cycle would meet the
        // same limit.
        Assert.Contains("nest deeper than", error.Message);
        Assert.Equal(roots, Scenes.Active.RootObjects.Count);
    }
}
