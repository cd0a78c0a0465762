using System.Numerics;

namespace Engine.Raylib.Tests.Rendering;

public sealed class ViewFrustumTests
{
    [Theory]
    [InlineData(false, 0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(false, 0, 0, -3, 0.5f, false)]    // behind
    [InlineData(false, 0, 0, 0.1f, 0.5f, true)]   // straddles the near plane
    [InlineData(false, 30, 0, 10, 0.5f, false)]   // far off to the right
    [InlineData(false, 11f, 0, 10, 1f, true)]     // centre just outside the right edge (≈ 10.3 at 16:9), its sphere reaches in
    [InlineData(false, 0, 7, 10, 0.5f, false)]    // above the top edge (tan 30° × 10 ≈ 5.8)
    [InlineData(false, 0, 0, 1001, 0.5f, false)]  // beyond the far plane
    [InlineData(true, 0, 4.9f, 50, 0.2f, true)]   // orthographic: inside the half height of 5
    [InlineData(true, 0, 5.5f, 50, 0.2f, false)]
    [InlineData(true, 9.5f, 0, 50, 0.2f, false)]  // half width 5 × 16/9 ≈ 8.9
    public void Spheres_outside_the_view_volume_are_culled(bool orthographic, float x, float y, float z, float radius, bool shows)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        var view = new ViewFrustum(cam);
        Assert.Equal(shows, view.MayShow(new Bounds(new Vector3(x, y, z), new Vector3(radius * 2 / MathF.Sqrt(3)))));
    }
}
