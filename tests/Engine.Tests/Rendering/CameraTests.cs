/*
 * Checks how Camera converts between world points, screen pixels and rays, and how Camera.Main
 * chooses a camera. The expected pixels rest on the headless host's view of 1280 by 720, whose
 * centre is (640, 360), and on a vertical field of view of 60 degrees. MakeCamera places a camera
 * looking along +Z unless a yaw is given, and VectorComparer absorbs rounding.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    static Camera MakeCamera(Vector3 position, float yawDegrees = 0f)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.Euler(0, yawDegrees, 0);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void World_points_map_to_pixels_with_bottom_left_origin_and_back()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 1, -10));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        // Z carries the distance along the view, here from -10 to 0. ScreenToWorldPoint needs it
        // to find the point again from a pixel.
        Assert.Equal(10f, centre.Z, 4);

        var rightUp = cam.WorldToScreenPoint(new Vector3(2, 3, 0));
        Assert.True(rightUp.X > 640 && rightUp.Y > 360);

        // A point on the top edge: tan(30°) × distance above the axis.
        var top = cam.WorldToScreenPoint(new Vector3(0, 1 + MathF.Tan(MathF.PI / 6) * 10, 0));
        Assert.Equal(720f, top.Y, 2);

        var back = cam.ScreenToWorldPoint(rightUp);
        Assert.Equal(new Vector3(2, 3, 0), back, new VectorComparer(1e-3f));
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_follow_the_view()
    {
        using var host = new HeadlessHost();
        // A yaw of 90 degrees turns the view from +Z to +X, so the near plane distance appears in
        // the origin's X.
        var cam = MakeCamera(Vector3.Zero, yawDegrees: 90);
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(Vector3.UnitX, ray.Direction, new VectorComparer(1e-4f));
        Assert.Equal(cam.NearClipPlane, ray.Origin.X, 4);

        var corner = cam.ScreenPointToRay(new Vector2(0, 0));
        // Any point along the corner ray, here 50 units out, must project back to the pixel the
        // ray came from.
        var onScreen = cam.WorldToScreenPoint(corner.GetPoint(50));
        Assert.Equal(0f, onScreen.X, 2);
        Assert.Equal(0f, onScreen.Y, 2);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 0, -5));
        cam.Orthographic = true;
        cam.OrthographicSize = 4;
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0, 4, 20)).Y, 3);
        // Half the height, 360 pixels, covers 4 units, so one unit is 90 pixels and X = 2 lands at
        // 640 + 180 = 820. Depth plays no part.
        Assert.Equal(640f + 360f * 2f / 4f, cam.WorldToScreenPoint(new Vector3(2, 0, 1)).X, 3);
        // Orthographic rays are parallel, so a pixel far from the centre still gives the forward
        // direction.
        Assert.Equal(Vector3.UnitZ, cam.ScreenPointToRay(new Vector2(10, 700)).Direction, new VectorComparer(1e-5f));
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_ignores_disabled_ones()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero);
        Assert.Same(first, Camera.Main);
        tagged.GameObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        // Disabling the tagged camera makes Main fall back to the enabled one without the tag.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }
}

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal but would hash differently, so all share one
    /// hash and the distance test decides.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
