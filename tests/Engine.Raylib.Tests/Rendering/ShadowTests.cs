using System.Numerics;
using Engine.Raylib.Tests.Window;

namespace Engine.Raylib.Tests.Rendering;

public sealed class ShadowTests
{
    [Fact]
    public void A_floating_box_casts_a_shadow_on_the_floor_below_it()
    {
        using var host = WindowTestKit.Open();
        RenderSettings.AmbientLight = new Colour(0.2f, 0.2f, 0.2f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = MathUtil.Euler(90, 0, 0);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 6, -8);
        cam.Transform.Rotation = MathUtil.LookRotation(-cam.Transform.Position, Vector3.UnitY);
        cam.BackgroundColour = Colour.Black;
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20));
        Box("Crate", new Vector3(0, 2, 0), Vector3.One);

        var path = WindowTestKit.TempPng("shadow");
        Assert.True(host.RunAndCapture(1, path));
        using var shot = new WindowTestKit.Picture(path);
        float under = FloorBrightness(shot, cam, Vector3.Zero);
        float left = FloorBrightness(shot, cam, new Vector3(-3, 0, 0)), right = FloorBrightness(shot, cam, new Vector3(3, 0, 0));
        Assert.True(under < left - 0.3f, $"no shadow under the box: {under} beside {left}");
        Assert.Equal(left, right, 0.02f); // the lit floor is even: no shadow acne
        Assert.True(left > 0.7f, $"the lit floor is too dark: {left}");
        Assert.True(host.Renderer.Scene.ShadowCasterCount >= 2);
    }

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
