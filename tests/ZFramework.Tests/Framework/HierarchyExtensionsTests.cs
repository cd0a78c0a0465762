/*
 * Checks the helpers that move, scale, sort, walk, destroy and copy objects in a Transform
 * hierarchy, and those that set layers and measure renderers. Tests build small trees with Child
 * or Cube inside a HeadlessHost and read the result back from the transforms. Many cases differ
 * only in whether world or local space is used, or whether inactive objects count, so parents are
 * placed away from the origin and some children are switched off.
 */
using System.Numerics;
using Engine;

namespace ZFramework.Tests.Framework;

public sealed class HierarchyExtensionsTests
{
    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // With false the child keeps its local pose, so a new object lands on its parent, not at
        // the world origin.
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    static string Names(Transform t) => string.Join(",", t.GetChildren().Select(c => c.GameObject.Name));

    [Fact]
    public void Scale_helpers_touch_only_the_named_axes()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalScale = new Vector3(1, 3, 5);
        t.ScaleByXY(2);
        Assert.Equal(new Vector3(2, 6, 5), t.LocalScale);
        t.LocalScale = new Vector3(1, 1, 2);
        t.ScaleByXYZ(2, 3, 4);
        Assert.Equal(new Vector3(2, 3, 8), t.LocalScale);
        t.SetScale(2);
        Assert.Equal(new Vector3(2), t.LocalScale);
        t.SetScaleXY(7);
        Assert.Equal(new Vector3(7, 7, 2), t.LocalScale);
    }

    [Fact]
    public void Position_helpers_work_in_world_and_local_space()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var t = Child(parent, "c");
        // SetY works in world space and leaves X at the parent's 10. SetLocalX(1) then counts from
        // the parent, giving 11 in world space.
        t.SetY(5);
        Assert.Equal(new Vector3(10, 5, 0), t.Position);
        t.SetLocalX(1);
        Assert.Equal(new Vector3(11, 5, 0), t.Position);
        t.TranslateXZ(1, 2);
        Assert.Equal(new Vector3(12, 5, 2), t.Position);
        t.ResetLocalPosition();
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    [Fact]
    public void Euler_setters_keep_the_other_axes()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(10, 20, 30);
        t.SetRotationY(90);
        var e = t.EulerAngles;
        Assert.Equal(10, e.X, 3);
        Assert.Equal(90, e.Y, 3);
        Assert.Equal(30, e.Z, 3);
    }

    [Fact]
    public void Sort_alphabetically_is_stable()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var b1 = Child(root, "b");
        Child(root, "a");
        var b2 = Child(root, "b");
        root.SortAlphabetically();
        Assert.Equal("a,b,b", Names(root));
        // The two b children compare equal, so their creation order must survive the sort.
        Assert.Equal(1, b1.GetSiblingIndex());
        Assert.Equal(2, b2.GetSiblingIndex());
    }

    [Fact]
    public void Destroy_children_waits_for_the_end_of_the_frame_and_the_immediate_form_does_not()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        Child(root.Transform, "x");
        Child(root.Transform, "y");
        root.DestroyChildren();
        // Destroy only marks the children; they still count until the frame ends.
        Assert.Equal(2, root.Transform.ChildCount);
        host.RunFrame();
        Assert.Equal(0, root.Transform.ChildCount);

        Child(root.Transform, "z");
        root.DestroyChildrenImmediate();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void Recursive_walks_and_layers()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var a = Child(root, "a");
        Child(a, "a1");
        var b = Child(root, "b");
        b.GameObject.SetActive(false);

        var visited = new List<string>();
        root.RecursiveAction(t => visited.Add(t.GameObject.Name));
        // The walk is depth first with parents before their children, and it includes the inactive
        // b.
        Assert.Equal(["root", "a", "a1", "b"], visited);

        root.GameObject.SetLayerRecursively(3);
        Assert.Equal(3, a.GetChild(0).GameObject.Layer);
        Assert.Equal(0, b.GameObject.Layer); // inactive: skipped by the active-only lookup

        // Unlike the GameObject form above, the Transform form also reaches inactive children.
        root.SetLayersRecursively(5);
        Assert.Equal(5, b.GameObject.Layer);

        root.SetActiveChildren(false);
        Assert.False(a.GameObject.ActiveSelf);
    }

    static GameObject Cube(Transform parent, string name, Vector3 position)
    {
        var t = Child(parent, name);
        // The position is set after parenting and in world space, so the expected bounds do not
        // depend on the parent.
        t.Position = position;
        t.GameObject.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        t.GameObject.AddComponent<MeshRenderer>();
        return t.GameObject;
    }

    [Fact]
    public void Renderer_bounds_cover_active_renderers_and_start_from_the_first_one()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), root.GetRendererBounds());

        Cube(root.Transform, "a", new Vector3(5, 0, 0));
        // Growing from an empty box at the origin would give X from 0 to 5.5, not a unit box
        // around 5.
        Assert.Equal(new Bounds(new Vector3(5, 0, 0), Vector3.One), root.GetRendererBounds());

        Cube(root.Transform, "hidden", new Vector3(-50, 0, 0)).SetActive(false);
        // The active cubes span X from 4.5 to 7.5, so centre 6 and size 3; the hidden one at -50
        // would stretch this far to the left.
        Cube(root.Transform, "b", new Vector3(7, 0, 0));
        var both = root.GetRendererBounds();
        Assert.Equal(new Vector3(6, 0, 0), both.Center);
        Assert.Equal(new Vector3(3, 1, 1), both.Size);
    }

    [Fact]
    public void An_unknown_layer_name_is_a_clear_error()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.SetLayersRecursively("Climb");
        Assert.Equal(Layers.Climb, t.GameObject.Layer);
        Assert.Contains("Nope", Assert.Throws<ArgumentException>(() => t.SetLayersRecursively("Nope")).Message);
    }

    [Fact]
    public void Create_places_copies_by_local_or_world_pose()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("template");
        template.Transform.Position = new Vector3(1, 2, 3);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(1, 2, 3), template.Create().Transform.Position);
        // By default the template's position is taken as local to the parent, 10 + 1 = 11. With
        // worldPositionStays it remains at 1.
        Assert.Equal(new Vector3(11, 2, 3), template.Create(parent).Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), template.Create(parent, worldPositionStays: true).Transform.Position);
        // An explicit pose is in world space even under a parent, so the parent's 10 is not added.
        var posed = template.Create(new Vector3(0, 5, 0), Quaternion.Identity, parent);
        Assert.Same(parent, posed.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 0), posed.Transform.Position);
    }
}
