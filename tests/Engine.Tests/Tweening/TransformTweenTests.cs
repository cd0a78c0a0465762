/*
 * Checks the Transform shortcuts for moving, rotating, scaling and following a path. Each test
 * makes game objects under a headless host, starts tweens with a linear ease and compares the
 * transform after a few 0.25 s frames, so the expected values are plain fractions of the way.
 * Positions and scales go through Near, while angles go through DeltaAngle because one rotation
 * can be written as several Euler angles.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together. Sampled curves pass a
    /// wider one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Moves_in_world_and_local_space_with_snapping()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("child");
        // With false the child keeps its local position of zero, so it starts at world x = 10. A
        // quarter of the way to 14 is 11, and the end is 4 in local space.
        child.Transform.SetParent(parent.Transform, false);
        var other = new GameObject("other");
        child.Transform.TweenMove(new Vector3(14, 0, 0), 1).SetEase(Ease.Linear);
        other.Transform.TweenLocalMove(new Vector3(3, 0, 0), 1, snapping: true).SetEase(Ease.Linear);
        host.RunFrame();
        Near(new Vector3(11, 0, 0), child.Transform.Position);
        Assert.Equal(1f, other.Transform.LocalPosition.X); // 0.75 snaps to 1
        host.RunFrames(3);
        Near(new Vector3(4, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Move_y_leaves_x_and_z_to_others()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("prop");
        go.Transform.TweenMoveY(2, 1).SetEase(Ease.Linear);
        host.RunFrame();
        // Stands in for another writer between frames. A tween that wrote the whole vector back
        // would undo the 5 and the 7.
        go.Transform.Position = new Vector3(5, go.Transform.Position.Y, 7);
        host.RunFrame();
        Near(new Vector3(5, 1, 7), go.Transform.Position);
    }

    [Fact]
    public void Rotate_fast_takes_the_short_way_and_beyond_360_turns_all_of_it()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var fast = new GameObject("fast");
        var beyond = new GameObject("beyond");
        fast.Transform.TweenLocalRotate(new Vector3(0, 270, 0), 1).SetEase(Ease.Linear);
        beyond.Transform.TweenLocalRotate(new Vector3(0, 720, 0), 1, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        host.RunFrame();
        // 270 degrees is reached as -90, and a quarter of that is -22.5. FastBeyond360 keeps the
        // full 720, a quarter of which is 180.
        Assert.Equal(-22.5f, MathUtil.DeltaAngle(0, fast.Transform.LocalEulerAngles.Y), 2);
        // The absolute value is needed because half a turn may come out as 180 or -180.
        Assert.Equal(180f, MathF.Abs(MathUtil.DeltaAngle(0, beyond.Transform.LocalEulerAngles.Y)), 2);
        host.RunFrames(3);
        Assert.Equal(0f, MathUtil.DeltaAngle(270, fast.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Scale_by_vector_or_float()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.TweenScale(new Vector3(2, 3, 4), 1).SetEase(Ease.Linear);
        b.Transform.TweenScale(0f, 1).SetEase(Ease.Linear);
        host.RunFrames(2);
        // Scales start at 1, so halfway to (2, 3, 4) is (1.5, 2, 2.5). The float overload applies
        // its value to the three axes.
        Near(new Vector3(1.5f, 2, 2.5f), a.Transform.LocalScale);
        Near(new Vector3(0.5f), b.Transform.LocalScale);
    }

    [Fact]
    public void Linear_path_moves_at_an_even_speed_from_the_start_position()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var go = new GameObject("p");
        go.Transform.Position = new Vector3(0, 0, 0);
        // The start position counts as the first point, giving legs of 1 and 3 units. At even
        // speed each frame covers 1 of the 4 units, whichever leg it is on; equal time per leg
        // would give y = 0 only at half time.
        go.Transform.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 1).SetEase(Ease.Linear);
        host.RunFrame();
        Near(new Vector3(1, 0, 0), go.Transform.Position);
        host.RunFrame();
        Near(new Vector3(1, 1, 0), go.Transform.Position);
        host.RunFrames(2);
        Near(new Vector3(1, 3, 0), go.Transform.Position);
    }

    [Fact]
    public void Curved_paths_pass_through_their_points_and_bezier_follows_its_controls()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25 };
        var cr = new GameObject("cr");
        cr.Transform.TweenPath([new Vector3(2, 2, 0), new Vector3(4, 0, 0)], 1, PathType.CatmullRom, resolution: 20)
            .SetEase(Ease.Linear);
        var bz = new GameObject("bz");
        // A symmetric arch: the middle of the path is the curve's apex at x = 2, y = 1.5.
        bz.Transform.TweenPath([new Vector3(4, 0, 0), new Vector3(0, 2, 0), new Vector3(4, 2, 0)], 1,
            PathType.CubicBezier, PathMode.Sidescroller2D).SetEase(Ease.Linear);
        host.RunFrames(2);
        // By symmetry the middle waypoint lies at half the length. The tolerance is wide because
        // the curve is measured in samples; the end points below are held to the tight default.
        Near(new Vector3(2, 2, 0), cr.Transform.Position, 0.05f);
        Near(new Vector3(2, 1.5f, 0), bz.Transform.Position, 0.05f);
        host.RunFrames(2);
        Near(new Vector3(4, 0, 0), cr.Transform.Position);
        Near(new Vector3(4, 0, 0), bz.Transform.Position);
    }

    [Fact]
    public void Bezier_paths_need_three_points_per_segment()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("p");
        // Two points do not fill a group of three. Both calls throw while the tween is being made,
        // so no frame is run.
        Assert.Throws<ArgumentException>(() => go.Transform.TweenPath([Vector3.One, Vector3.Zero], 1, PathType.CubicBezier));
        Assert.Throws<ArgumentException>(() => go.Transform.TweenPath([], 1));
    }
}
