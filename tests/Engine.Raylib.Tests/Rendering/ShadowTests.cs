/*
 * Renders a crate floating over a floor and measures the floor's brightness in the picture, once
 * to find the shadow and once to follow its edge. Both tests build the same scene with
 * FloatingBoxScene, draw it with Capture and turn floor points into pixels with FloorBrightness.
 * The window host must be open before the scene is built.
 */
using System.Numerics;
using Engine.Raylib.Tests.Window;

namespace Engine.Raylib.Tests.Rendering;

public sealed class ShadowTests
{
    [Fact]
    public void A_floating_box_casts_a_shadow_on_the_floor_below_it()
    {
        using var host = WindowTestKit.Open();
        var cam = FloatingBoxScene();
        using var shot = Capture(host, "shadow");
        float under = FloorBrightness(shot, cam, Vector3.Zero);
        // The two lit points mirror each other across the crate, so with an even floor they should
        // read the same.
        float left = FloorBrightness(shot, cam, new Vector3(-3, 0, 0)), right = FloorBrightness(shot, cam, new Vector3(3, 0, 0));
        Assert.True(under < left - 0.3f, $"no shadow under the box: {under} beside {left}");
        Assert.Equal(left, right, 0.02f); // the lit floor is even: no shadow acne
        Assert.True(left > 0.7f, $"the lit floor is too dark: {left}");
        Assert.True(host.Renderer.Scene.ShadowCasterCount >= 2);
    }

    [Fact]
    public void The_shadow_edge_fades_from_dark_to_lit_over_a_soft_band()
    {
        using var host = WindowTestKit.Open();
        var cam = FloatingBoxScene();
        using var shot = Capture(host, "shadow-edge");
        // From the middle of the shadow out across its edge at x = 0.5 to the lit floor.
        var samples = new float[41];
        // 41 samples 0.03 apart run from x = 0 to x = 1.2 and cross the edge between samples 16
        // and 17.
        for (int i = 0; i < samples.Length; i++) samples[i] = FloorBrightness(shot, cam, new Vector3(i * 0.03f, 0, 0));
        float dark = samples[0], lit = samples[^1];
        int between = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            Assert.True(samples[i] >= samples[i - 1] - 0.02f, $"the edge is not a steady fade: {string.Join(", ", samples)}");
            // Counts samples clearly apart from both ends. Three of them at this spacing span at
            // least 0.06 units, while a hard edge would jump from dark to lit with hardly any
            // between.
            if (samples[i] > dark + 0.05f && samples[i] < lit - 0.05f) between++;
        }
        Assert.True(between >= 3, $"the edge is hard: {string.Join(", ", samples)}");
    }

    /// <summary>A sun straight down on a 1 m box floating 1.5 m above a wide floor, seen from above and in front.</summary>
    static Camera FloatingBoxScene()
    {
        RenderSettings.AmbientLight = new Colour(0.2f, 0.2f, 0.2f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = MathUtil.Euler(90, 0, 0);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 6, -8);
        // The direction from the camera to the origin is its own position negated, so the view
        // centres on the middle of the shadow. That line of sight is at z = -2 when it drops to
        // the crate's underside, well in front of the crate, so the shadow is not hidden.
        cam.Transform.Rotation = MathUtil.LookRotation(-cam.Transform.Position, Vector3.UnitY);
        cam.BackgroundColour = Colour.Black;
        // A slab 0.2 thick centred at -0.1 has its top at y = 0, the height the tests sample.
        // Moving or thickening it would shift the sampled points off the surface.
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20));
        Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        return cam;
    }

    /// <summary>
    /// The caller owns the returned picture and disposes it.
    /// </summary>
    static WindowTestKit.Picture Capture(WindowHost host, string name)
    {
        var path = WindowTestKit.TempPng(name);
        Assert.True(host.RunAndCapture(1, path));
        return new WindowTestKit.Picture(path);
    }

    /// <summary>
    /// Expects a point that is in view and not covered by the crate, since it reads whatever was
    /// drawn at that pixel. The row is flipped because screen y counts up and picture rows count
    /// down.
    /// </summary>
    static float FloorBrightness(WindowTestKit.Picture shot, Camera cam, Vector3 at)
    {
        var p = cam.WorldToScreenPoint(at);
        return shot.Brightness((int)p.X, shot.Height - 1 - (int)p.Y);
    }

    static void Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name, typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(name) { Colour = new Colour(0.8f, 0.8f, 0.8f) };
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
    }
}
