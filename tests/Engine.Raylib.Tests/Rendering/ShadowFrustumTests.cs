/*
 * Checks the geometry of ShadowFrustum without drawing, on a headless host. One test builds a new
 * frustum for each of twenty camera poses and compares it with the first; the other asks MayCast
 * about boxes placed around a camera at its default pose.
 */
using System.Numerics;

namespace Engine.Raylib.Tests.Rendering;

public sealed class ShadowFrustumTests
{
    static readonly Vector3 s_sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    [Fact]
    public void The_sun_box_moves_in_whole_texels_and_keeps_its_size_as_the_camera_moves_and_turns()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        var first = new ShadowFrustum(cam, s_sun, 60f, ShadowMap.Resolution);
        for (int i = 1; i <= 20; i++)
        {
            cam.Transform.Position = new Vector3(i * 0.013f, 1f + i * 0.007f, i * 0.031f);
            cam.Transform.Rotation = MathUtil.Euler(i * 3f, i * 17f, 0);
            var f = new ShadowFrustum(cam, s_sun, 60f, ShadowMap.Resolution);
            // Compared exactly: a size that varied even slightly with the camera's turn would
            // change the texel grid, and the offsets below could no longer be counted in the same
            // unit.
            Assert.Equal(first.TexelSize, f.TexelSize);
            // The move since the first pose, counted in texels. It must be a whole number, with
            // 0.01 allowed for float rounding, because a shift by part of a texel makes shadow
            // edges shimmer as the camera moves.
            var steps = (f.Offset - first.Offset) / f.TexelSize;
            Assert.Equal(MathF.Round(steps.X), steps.X, 0.01f);
            Assert.Equal(MathF.Round(steps.Y), steps.Y, 0.01f);
        }
    }

    [Fact]
    public void Casters_in_the_view_or_between_it_and_the_sun_are_kept_and_others_skipped()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // The sun shines straight down here, so towards the sun simply means up.
        var f = new ShadowFrustum(cam, -Vector3.UnitY, 60f, ShadowMap.Resolution);
        Assert.Equal(60f, f.Distance);
        var box = new Vector3(1, 1, 1);
        Assert.True(f.MayCast(new Bounds(new Vector3(0, 0, 20), box)));      // in view
        Assert.True(f.MayCast(new Bounds(new Vector3(0, 80, 20), box)));     // high above the view, towards the sun
        Assert.False(f.MayCast(new Bounds(new Vector3(0, -150, 20), box)));  // far below: shades nothing in view
        Assert.False(f.MayCast(new Bounds(new Vector3(300, 0, 20), box)));   // far to the side
    }
}
