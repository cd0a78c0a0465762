/*
 * Draws a grey wall lit by point lights and reads pixels back, to check that the lights used for
 * an object depend on distance and not on the order in which they were enabled. The green light is
 * created last and is the only one near the wall, so a renderer that kept just the first four
 * would leave the wall black.
 */
using System.Numerics;
using Engine.Raylib.Tests.Window;

namespace Engine.Raylib.Tests.Rendering;

public sealed class LightingTests
{
    [Fact]
    public void A_light_enabled_after_four_others_is_drawn_when_it_is_the_nearest()
    {
        using var host = WindowTestKit.Open();
        // With no ambient light, whatever brightness the wall shows comes from the point lights.
        RenderSettings.AmbientLight = Colour.Black;
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.BackgroundColour = Colour.Black;
        var wall = new GameObject("Wall", typeof(MeshFilter), typeof(MeshRenderer));
        wall.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        wall.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Grey") { Colour = new Colour(0.8f, 0.8f, 0.8f) };
        wall.Transform.Position = new Vector3(0, 0, 10);
        // The wall is 1 deep around z = 10, so its front face lies at z = 9, 2 units from the
        // green light at z = 7. With a range of 5 the light reaches about 4.6 units across the
        // face, the square root of 25 - 4.
        wall.Transform.LocalScale = new Vector3(40, 40, 1);
        // Four red lights enabled first: two far down the view, two behind the camera; none reaches the wall.
        PointLight(new Vector3(-10, 0, 80), Colour.Red);
        PointLight(new Vector3(10, 0, 80), Colour.Red);
        PointLight(new Vector3(-3, 0, -20), Colour.Red);
        PointLight(new Vector3(3, 0, -20), Colour.Red);
        PointLight(new Vector3(0, 0, 7), Colour.Green);

        var path = WindowTestKit.TempPng("late-light");
        Assert.True(host.RunAndCapture(1, path));
        using var shot = new WindowTestKit.Picture(path);
        var lit = shot.At(640, 360);
        Assert.True(lit.Y > 0.5f && lit.X < 0.05f, $"the wall should be lit green by the late light, found {lit}");
        WindowTestKit.Near(Colour.Black, shot.At(20, 20)); // beyond the green light's reach
    }

    static void PointLight(Vector3 position, Colour colour)
    {
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.Position = position;
        light.Colour = colour;
        light.Range = 5;
        light.Intensity = 4;
    }
}
