/*
 * Checks rotation conventions, local and world poses, parenting, sibling order and change tracking
 * of Transform, together with the MathUtil helpers it is used with. Tests that create a GameObject
 * open a HeadlessHost first, while the pure MathUtil tests run without one. Computed positions and
 * directions go through Near, which allows rounding error; stored local values are compared
 * exactly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    const float Eps = 1e-4f;

    /// <summary>
    /// The tolerance is an absolute distance, so it suits the small coordinates used here. A NaN
    /// component makes the comparison false and fails the assertion.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_into_right()
    {
        // Angles are in degrees, forward is +Z and right is +X.
        var q = MathUtil.Euler(0, 90, 0);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
    }

    /// <summary>
    /// A rotation can have several Euler forms, so the angles are checked for range and the
    /// rotations, not the numbers, for equality. The 350 row would fail if it read back as -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(45, 300, 170)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Same rotation, whatever the representation.
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(back)) < 0.01f);
    }

    [Fact]
    public void Local_values_read_back_exactly_as_written()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        // This quaternion is deliberately not of unit length (its squared length is 0.95), so a
        // setter that normalised it would fail the exact comparison.
        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);
        t.LocalRotation = q;
        t.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        Assert.Equal(q, t.LocalRotation);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), t.LocalPosition);
    }

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_translation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), yaw
        // 90 turns it into (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        // Writing a world position runs the same chain backwards: the offset (0, 4, 0) is
        // unchanged by yaw and is halved by the parent's scale to (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_world_pose_only_when_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = MathUtil.Euler(0, 45, 0);
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        // Both start at the same world position. The first gets new local values to stay in place;
        // the second keeps its numbers as local values and so moves in the world.
        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), a.Position);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        Assert.NotEqual(b.Position, a.Position);

        // A null parent detaches the object, which must then appear among the active scene's
        // roots.
        a.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.Position);
        Assert.Contains(a.GameObject, Scenes.Active.RootObjects);
    }

    [Fact]
    public void Sibling_order_and_cycles()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject($"k{i}").Transform).ToArray();
        foreach (var k in kids) k.SetParent(root, false);

        // Moving k0 to the end shifts the others down; index 0 then restores k0, k1, k2.
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "k1", "k2", "k0" }, root.Children.Select(c => c.Name));
        kids[0].SetSiblingIndex(0);
        Assert.Equal(0, kids[0].GetSiblingIndex());
        Assert.Same(kids[1], root.Find("k1"));

        var grandchild = new GameObject("deep").Transform;
        grandchild.SetParent(kids[2], false);
        Assert.Same(grandchild, root.FindDeep("deep"));
        // The chain is root, k2, deep, so this parenting would close a loop and must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
    }

    [Fact]
    public void Version_changes_when_an_ancestor_moves()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        // The child's own local values are never written here, so a changed Version can come only
        // from its parent. Compare versions for inequality, as the test does, not for a particular
        // number.
        int before = child.Version;
        parent.LocalPosition = Vector3.One;
        Assert.NotEqual(before, child.Version);
    }

    [Fact]
    public void Look_rotation_is_safe_for_zero_and_parallel_inputs()
    {
        // A zero direction has no heading, so the result is identity.
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(Vector3.Zero, Vector3.UnitY));
        // With forward parallel to up, their cross product is zero, and normalising that would
        // give NaN. The result must still point forward along the request.
        var q = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY)));
    }
}
