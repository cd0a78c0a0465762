using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;
using Game.Tests.Course;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench.Rendering;

/// <summary>
/// The test course plus 500 lit boxes at 1280×720 on the virtual screen's software GL: a whole engine frame (loop,
/// shadow pass, renderer, swap), the same frame without the shadow pass, and a bare raylib loop that draws what the
/// engine draws (the casters its shadow pass keeps, instanced per mesh, and the renderers its culling keeps, in its
/// near-first order) with the same shader variant, uniforms and shadow map, flushed every so many draws as the engine
/// does. Each case runs in a process of its own, so each draws into its process's
/// first and only window, as the game does, and no case gains from running after another. The window lives on one
/// render thread, so the cases also run in process (--inProcess), where BenchmarkDotNet gives each case its own
/// thread. Needs a display (xvfb-run).
/// </summary>
[Config(typeof(ShortRunWithMedians))]
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    static readonly RenderThread s_thread = new("Render bench");
    static RenderBenchWindow? s_window;

    Action _bare = null!, _engine = null!, _engineNoShadows = null!;

    [GlobalSetup]
    public void Setup()
    {
        s_thread.Run(static () => s_window ??= new RenderBenchWindow());
        var w = s_window!;
        _bare = w.DrawBare;
        _engine = () => w.EngineFrame(shadows: true);
        _engineNoShadows = () => w.EngineFrame(shadows: false);
    }

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public void BareRaylib() => s_thread.Run(_bare);

    [Benchmark(Description = "engine frame")]
    public void EngineFrame() => s_thread.Run(_engine);

    [Benchmark(Description = "engine frame, no shadows")]
    public void EngineFrameNoShadows() => s_thread.Run(_engineNoShadows);
}

/// <summary>The benchmark's one window: the scene, and the engine's draw lists captured for the bare loop.</summary>
internal sealed class RenderBenchWindow
{
    readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Color Colour, bool Shadowed, bool PointLit)[] _visible;
    readonly (Raylib_cs.Mesh Mesh, Matrix4x4[] Transforms)[] _casters;
    readonly ShadowFrustum _frustum;
    readonly Camera3D _camera;
    readonly Color _sky;
    Raylib_cs.Material _material;

    public RenderBenchWindow()
    {
        Host = new WindowHost(new WindowOptions { Hidden = true, Audio = false, FixedFrameDelta = 1.0 / 60.0 });
        Time.TargetFrameRate = 0;
        MotorTestCourse.Load(() => Host.RunFrame());
        _sky = SceneRenderer.ToColor(Camera.Main!.BackgroundColour);
        AddBoxes(500);
        Host.Run(3); // uploads every mesh
        Scene = Host.Renderer.Scene;

        var cam = Camera.Main!;
        var sun = Light.FindFirstDirectional()!;
        var view = new ViewFrustum(cam);
        _frustum = new ShadowFrustum(cam, AxisMirror.Point(sun.Transform.Forward), SceneRenderer.ShadowDistance, ShadowMap.Resolution);
        var visible = new List<(float Distance, (Raylib_cs.Mesh, Matrix4x4, Color, bool, bool) Draw)>();
        var casters = new Dictionary<uint, (Raylib_cs.Mesh Mesh, List<Matrix4x4> Transforms)>();
        var renderers = HostBackend.Renderers.OfType<MeshRenderer>().ToList();
        foreach (var r in renderers)
        {
            var part = Scene.Gpu.Get(r.GetComponent<MeshFilter>()!.SharedMesh!)!.Parts[0]!;
            var transform = AxisMirror.Transform(r.Transform.LocalToWorldMatrix);
            var material = r.SharedMaterial!;
            if (view.MayShow(r.Bounds))
            {
                // Plain colour, lit; shadowed unless wholly past where shadows end, point-lit where a light reaches.
                bool shadowed = !SceneRenderer.BeyondShadows(r.Bounds, cam.Transform.Position, _frustum.Distance);
                bool pointLit = Scene.ReachedByLights(r.Bounds);
                visible.Add((Vector3.DistanceSquared(r.Transform.Position, cam.Transform.Position), (part.Mesh, transform, SceneRenderer.ToColor(material.Colour), shadowed, pointLit)));
            }
            if (material.IsDrawnTransparent || !_frustum.MayCast(r.Bounds)) continue;
            if (!casters.TryGetValue(part.Mesh.VaoId, out var group)) casters[part.Mesh.VaoId] = group = (part.Mesh, new List<Matrix4x4>());
            group.Transforms.Add(transform);
        }
        _visible = visible.OrderBy(v => v.Distance).Select(v => v.Draw).ToArray(); // the engine's order: near first
        _casters = casters.Values.Select(g => (g.Mesh, g.Transforms.ToArray())).ToArray();
        int casterCount = casters.Values.Sum(g => g.Transforms.Count);
        Host.RunFrame();
        if (Scene.DrawCount != _visible.Length || Scene.ShadowCasterCount != casterCount)
            throw new InvalidOperationException($"The bare loop would draw {_visible.Length} + {casterCount} casters; the engine draws {Scene.DrawCount} + {Scene.ShadowCasterCount}.");
        Console.WriteLine($"// {renderers.Count} renderers: {_visible.Length} drawn, {casterCount} shadow casters in {_casters.Length} instanced draws.");

        _material = RL.LoadMaterialDefault();
        var t = cam.Transform;
        _camera = new Camera3D(AxisMirror.Point(t.Position), AxisMirror.Point(t.Position + t.Forward), AxisMirror.Point(t.Up), cam.FieldOfView,
            CameraProjection.Perspective);
    }

    public WindowHost Host { get; }
    public SceneRenderer Scene { get; }

    public void EngineFrame(bool shadows)
    {
        Scene.ShadowsEnabled = shadows;
        Host.RunFrame();
    }

    /// <summary>
    /// One frame of what the engine draws, straight through raylib. The lit shader's variants keep the engine's scene
    /// uniforms (the scene does not change); the shadow ones are set here, as the engine sets them every frame.
    /// </summary>
    public void DrawBare()
    {
        RL.BeginDrawing();
        BareShadowPass.Draw(Scene, _frustum, _casters);
        RL.ClearBackground(_sky);
        RL.BeginMode3D(_camera);
        for (int i = 0; i < _visible.Length; i++)
        {
            ref var d = ref _visible[i];
            _material.SetMapColour(0, d.Colour);
            _material.Shader = Scene.Lighting.Use(textured: false, lit: true, d.Shadowed, d.PointLit).Shader;
            RL.DrawMesh(d.Mesh, _material, d.Transform);
            if ((i + 1) % SceneRenderer.DrawsPerFlush == 0) Gl.glFlush();
        }
        RL.EndMode3D();
        ShadowMap.UnbindSampling();
        RL.EndDrawing();
    }

    static void AddBoxes(int count)
    {
        var root = new GameObject("Extra Boxes");
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"Box {i}", typeof(MeshFilter), typeof(MeshRenderer));
            go.GetComponent<MeshFilter>()!.SharedMesh = Engine.Mesh.GetPrimitive(PrimitiveType.Cube);
            go.GetComponent<MeshRenderer>()!.SharedMaterial = new Engine.Material($"Box {i}")
            {
                Colour = Colour.HSVToRGB(random.NextSingle(), 0.6f, 0.9f),
            };
            go.Transform.SetParent(root.Transform, false);
            go.Transform.Position = new Vector3(Range(random, -40f, 40f), Range(random, 0.5f, 6f), Range(random, 5f, 90f));
            go.Transform.Rotation = MathUtil.Euler(0, Range(random, 0f, 360f), 0);
        }
    }

    static float Range(Random r, float min, float max) => min + (max - min) * r.NextSingle();
}
