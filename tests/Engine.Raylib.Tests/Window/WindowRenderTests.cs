/*
 * Checks what reaches the screen by building small scenes, capturing frames to PNG files and
 * sampling pixels. The tests cover the course with its HUD, fog, stacked cameras, projection,
 * blend shapes and the fallback font. Expected positions come either from the layout of the scene
 * or from the camera's own WorldToScreenPoint. Engine screen y runs up while picture rows run
 * down, so such points are flipped before sampling. Where exact colours matter, materials are
 * unlit, so that no light changes them.
 */
using System.Numerics;
using Game.Tests.Course;
using static Engine.Raylib.Tests.Window.WindowTestKit;

namespace Engine.Raylib.Tests.Window;

public sealed class WindowRenderTests
{
    [Fact]
    public void Test_course_with_hud_renders_sky_ground_panel_text_and_button()
    {
        using var host = Open();
        MotorTestCourse.Load(() => host.RunFrame());
        var sky = Camera.Main!.BackgroundColour;
        var hud = TestHud.Build();
        var path = TempPng("course");
        Assert.True(host.RunAndCapture(3, path));

        using var shot = new Picture(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Near(sky, shot.At(640, 4));
        var ground = shot.At(640, 700);
        Assert.True(ground.Y > ground.X + 0.1f && ground.Y > ground.Z + 0.1f, $"ground should be green, found {ground}");
        // The panel has an alpha of 0.72, so 28% of the sky shows through. The sample lies near
        // the panel's lower right corner, clear of the text.
        Near(hud.Panel.Colour.WithAlpha(1) * 0.72f + sky * 0.28f, shot.At(400, 130), 0.1f);
        // Just 14 pixels in and 16 down from the button's top left corner, away from the centred
        // label.
        Near(new Colour(0.95f, 0.45f, 0.2f), shot.At(1050, 640));

        // Text is not blank: the white title and button label put bright pixels on dark and orange backgrounds.
        Assert.True(shot.CountBright(30, 45, 260, 90) > 150, "title text missing");
        Assert.True(shot.CountBright(1080, 630, 1210, 690) > 80, "button label missing");
        // The strip below the two lines of text should be almost empty; wrapped or misplaced lines
        // would fill it.
        Assert.True(shot.CountBright(30, 110, 430, 140) < shot.CountBright(30, 45, 430, 90), "text drawn outside its lines");
    }

    [Fact]
    public void Fog_darkens_the_ground_with_distance()
    {
        using var host = Open();
        var ground = new GameObject("Ground", typeof(MeshFilter), typeof(MeshRenderer));
        // A flat plane under a directional light has the same brightness near and far, so a
        // difference in the second picture must come from the fog.
        ground.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Plane);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Grey") { Colour = new Colour(0.8f, 0.8f, 0.8f) };
        ground.Transform.LocalScale = new Vector3(200, 1, 200);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.5f;
        sun.Transform.Rotation = MathUtil.Euler(90, 0, 0);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -500);
        cam.Transform.Rotation = MathUtil.Euler(20, 0, 0);
        cam.FarClipPlane = 2000;
        cam.BackgroundColour = Colour.Blue;
        RenderSettings.AmbientLight = new Colour(0.2f, 0.2f, 0.2f);
        RenderSettings.FogColour = Colour.Black;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 0;
        // Linear fog from 0 to 100 hides half of a surface at 50 units and all of it from 100 on,
        // where it turns black.
        RenderSettings.FogEndDistance = 100;

        var clear = TempPng("clear");
        Assert.True(host.RunAndCapture(1, clear));
        RenderSettings.Fog = true;
        var fogged = TempPng("fog");
        Assert.True(host.RunAndCapture(1, fogged));

        using var a = new Picture(clear);
        using var b = new Picture(fogged);
        // The camera is 10 units up and looks 20° down, which puts the horizon near row 133. Row
        // 700 then shows ground about 13 units away, row 300 about 40, and the row 8 below the
        // horizon several hundred.
        int horizon = FirstGroundRow(a), near = 700, mid = 300, far = horizon + 8;
        Assert.InRange(horizon, 100, 140);
        Assert.Equal(a.Brightness(640, near), a.Brightness(640, far), 2);
        Assert.True(b.Brightness(640, near) > b.Brightness(640, mid) + 0.1f);
        Assert.True(b.Brightness(640, mid) > b.Brightness(640, far) + 0.1f);
        Assert.True(b.Brightness(640, far) < 0.05f, "far ground should be lost in the fog");
    }

    static int FirstGroundRow(WindowTestKit.Picture p)
    {
        for (int y = 0; y < p.Height; y++)
            if (p.At(640, y).Z < 0.9f) return y;
        return -1;
    }
}

public sealed class CameraStackTests
{
    static void Box(string name, Vector3 position, Vector3 size, Colour colour, int layer)
    {
        var go = new GameObject(name, typeof(MeshFilter), typeof(MeshRenderer)) { Layer = layer };
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(name) { Colour = colour, Unlit = true };
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
    }

    [Fact]
    public void A_later_camera_draws_over_the_first_with_its_own_depth_and_layers()
    {
        using var host = WindowTestKit.Open();
        Box("Wall", new Vector3(0, 0, 10), new Vector3(100, 100, 1), Colour.Blue, layer: 0);
        // The marker stands behind the wall. It can show at the centre only if the second camera
        // does not test against the first one's depth.
        Box("Marker", new Vector3(0, 0, 20), new Vector3(2, 2, 2), Colour.Green, layer: 5);
        var world = new GameObject("World Camera").AddComponent<Camera>();
        // A culling mask has one bit per layer: this camera sees layer 0, the wall, and the other
        // one layer 5, the marker.
        world.CullingMask = 1 << 0;
        var overlay = new GameObject("Overlay Camera").AddComponent<Camera>();
        overlay.CullingMask = 1 << 5;
        overlay.Depth = 1;
        var path = WindowTestKit.TempPng("stack");
        Assert.True(host.RunAndCapture(2, path));
        using var shot = new WindowTestKit.Picture(path);
        WindowTestKit.Near(Colour.Green, shot.At(640, 360));
        // Far from the marker the wall must remain, so the second camera may not clear the colours
        // already drawn.
        WindowTestKit.Near(Colour.Blue, shot.At(100, 100));
    }
}

public sealed class ProjectionTests
{
    [Theory]
    [InlineData(false, 60f)]
    [InlineData(false, 35f)]
    [InlineData(true, 6f)]
    public void Objects_are_drawn_where_the_camera_says_they_are_on_screen(bool orthographic, float fovOrSize)
    {
        using var host = WindowTestKit.Open();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1, 2, -3);
        cam.Transform.Rotation = MathUtil.Euler(10, 20, 0);
        cam.BackgroundColour = Colour.Black;
        cam.Orthographic = orthographic;
        // The same parameter is a vertical angle in degrees for perspective and half the visible
        // height for orthographic.
        if (orthographic) cam.OrthographicSize = fovOrSize; else cam.FieldOfView = fovOrSize;

        // Offset to the right and up by different amounts, so that a mirrored, flipped or swapped
        // axis moves the marker off the sampled pixel.
        var target = cam.Transform.Position + cam.Transform.Forward * 12 + cam.Transform.Right * 3 + cam.Transform.Up * 1.5f;
        var go = new GameObject("Marker", typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Red") { Colour = Colour.Red, Unlit = true };
        go.Transform.Position = target;
        go.Transform.LocalScale = new Vector3(0.6f);

        var path = WindowTestKit.TempPng("projection");
        Assert.True(host.RunAndCapture(1, path));
        using var shot = new WindowTestKit.Picture(path);
        var p = cam.WorldToScreenPoint(target);
        // With an orthographic size of 6, 720 rows show 12 units, 60 pixels each: 3 right and 1.5
        // up give about (820, 450), which is row 269.
        int x = (int)p.X, y = shot.Height - 1 - (int)p.Y;
        Assert.True(p.X > 640 && p.Y > 360, "the marker is right of and above the view centre");
        WindowTestKit.Near(Colour.Red, shot.At(x, y));
        WindowTestKit.Near(Colour.Black, shot.At(shot.Width - 1 - x, y)); // not mirrored

        // A renderer behind the camera is skipped, not drawn.
        var behind = PlainBox(cam.Transform.Position - cam.Transform.Forward * 5);
        host.Run(1);
        Assert.Equal(1, host.Renderer.Scene.DrawCount);
        // Now 17 units ahead of the camera, so the same box must be counted along with the marker.
        behind.Transform.Position = target + cam.Transform.Forward * 5;
        host.Run(1);
        Assert.Equal(2, host.Renderer.Scene.DrawCount);
    }

    static GameObject PlainBox(Vector3 at)
    {
        var go = new GameObject("Box", typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        // No material is set: the tests using this box look at the draw count and not at its
        // colour.
        go.Transform.Position = at;
        return go;
    }
}

public sealed class MorphTests
{
    [Fact]
    public void Blend_shape_weights_move_the_drawn_vertices()
    {
        using var host = WindowTestKit.Open();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.BackgroundColour = Colour.Black;
        var mesh = Mesh.CreatePrimitive(PrimitiveType.Quad);
        var up = new Vector3[mesh.VertexCount];
        // Each vertex gets the same offset, so the quad rises as a whole and keeps its shape.
        Array.Fill(up, new Vector3(0, 3, 0));
        mesh.AddBlendShape("Lift", up);
        var r = new GameObject("Flag").AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = new Material("Red") { Colour = Colour.Red, Unlit = true };

        var rest = WindowTestKit.TempPng("rest");
        Assert.True(host.RunAndCapture(1, rest));
        // Weights are percentages: 100 applies the full 3 units, 50 half of them.
        r.SetBlendShapeWeight(0, 100);
        var lifted = WindowTestKit.TempPng("lifted");
        Assert.True(host.RunAndCapture(1, lifted));

        r.SetBlendShapeWeight(0, 50); // same morphed mesh, rewritten in place
        var half = WindowTestKit.TempPng("half");
        Assert.True(host.RunAndCapture(1, half));

        using var a = new WindowTestKit.Picture(rest);
        using var b = new WindowTestKit.Picture(lifted);
        using var c = new WindowTestKit.Picture(half);
        // The camera gives the rows where the quad's centre should land at 1.5 and 3 units up,
        // about 266 and 172, against 360 at rest.
        int halfRow = a.Height - 1 - (int)cam.WorldToScreenPoint(new Vector3(0, 1.5f, 0)).Y;
        var high = cam.WorldToScreenPoint(new Vector3(0, 3, 0));
        int highRow = a.Height - 1 - (int)high.Y;
        WindowTestKit.Near(Colour.Red, a.At(640, 360));
        WindowTestKit.Near(Colour.Black, a.At(640, highRow));
        WindowTestKit.Near(Colour.Black, b.At(640, 360));
        WindowTestKit.Near(Colour.Red, b.At(640, highRow));
        WindowTestKit.Near(Colour.Red, c.At(640, halfRow));
        // Had the second weight been added to the first result instead of replacing it, the quad
        // would not sit at the halfway row.
        WindowTestKit.Near(Colour.Black, c.At(640, highRow));
    }
}

public sealed class FontFallbackTests
{
    [Fact]
    public void Without_the_bundled_font_text_still_draws_with_the_built_in_one()
    {
        using var host = WindowTestKit.Open();
        using var log = new LogCapture();
        var content = Application.DataPath;
        // A fresh random name makes sure the folder does not exist, so the font file cannot be
        // found there.
        Application.DataPath = Path.Combine(Path.GetTempPath(), $"no-content-{Guid.NewGuid():N}");
        try { DrawLabel(host, log); }
        finally { Application.DataPath = content; }
    }

    static void DrawLabel(WindowHost host, LogCapture log)
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColour = Colour.Black;
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var go = new GameObject("Label");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(600, 100);
        var text = go.AddComponent<Text>();
        text.Value = "STILL READABLE";
        text.Size = 60;
        text.Alignment = TextAnchor.MiddleCenter;
        var path = WindowTestKit.TempPng("fallback");
        Assert.True(host.RunAndCapture(2, path));
        using var shot = new WindowTestKit.Picture(path);
        int bright = 0;
        // The scanned area is exactly the label's 600×100 box around the centre of a 1280×720
        // picture.
        for (int y = 310; y < 410; y++)
            for (int x = 340; x < 940; x++)
                if (shot.Brightness(x, y) > 0.5f) bright++;
        Assert.True(bright > 500, $"text missing ({bright} bright pixels)");
        // The message shows that the bundled font really was missing, so the bright pixels came
        // from the built-in one.
        Assert.Contains(log.Lines, l => l.Contains("DejaVuSans.ttf") && l.Contains("not found"));
    }
}
