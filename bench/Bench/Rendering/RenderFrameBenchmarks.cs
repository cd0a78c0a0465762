using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench.Rendering;

/// <summary>
/// The test course plus 500 lit boxes at 1280×720 on the virtual screen's software GL: a whole engine frame (loop,
/// renderer, swap) against a bare raylib loop drawing the same meshes with the same shader and uniforms. Runs in
/// process: the GL context belongs to this thread. Needs a display (xvfb-run).
/// </summary>
[Config(typeof(InProcessShortRun))]
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    sealed class InProcessShortRun : ManualConfig
    {
        // More iterations than the short job: software GL shares the cores with everything else on the machine.
        public InProcessShortRun() => AddJob(Job.ShortRun.WithIterationCount(12).WithToolchain(InProcessEmitToolchain.Instance));
    }

    WindowHost _host = null!;
    (Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Color Colour)[] _draws = [];
    Raylib_cs.Material _material;
    Camera3D _camera;

    [GlobalSetup]
    public void Setup()
    {
        _host = new WindowHost(new WindowOptions { Hidden = true, Audio = false, FixedFrameDelta = 1.0 / 60.0 });
        Time.TargetFrameRate = 0;
        TestCourse.Build();
        AddBoxes(500);
        _host.Run(3); // uploads every mesh

        var scene = _host.Renderer.Scene;
        _material = RL.LoadMaterialDefault();
        _material.Shader = scene.Shader;
        var list = new List<(Raylib_cs.Mesh, Matrix4x4, Color)>();
        var renderers = new List<MeshRenderer>();
        EngineObject.FindAll(renderers);
        foreach (var r in renderers)
        {
            var gpu = scene.Gpu.Get(r.GetComponent<MeshFilter>()!.SharedMesh!)!;
            list.Add((gpu.Parts[0]!.Mesh, AxisMirror.Transform(r.Transform.LocalToWorldMatrix), SceneRenderer.ToColor(r.SharedMaterial!.Colour)));
        }
        _draws = list.ToArray();
        var cam = Camera.Main!.Transform;
        _camera = new Camera3D(AxisMirror.Point(cam.Position), AxisMirror.Point(cam.Position + cam.Forward), AxisMirror.Point(cam.Up), 60f,
            CameraProjection.Perspective);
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

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public void BareRaylib()
    {
        RL.BeginDrawing();
        RL.ClearBackground(SceneRenderer.ToColor(TestCourse.Sky));
        RL.BeginMode3D(_camera);
        for (int i = 0; i < _draws.Length; i++)
        {
            ref var d = ref _draws[i];
            unsafe { _material.Maps[0].Color = d.Colour; }
            RL.DrawMesh(d.Mesh, _material, d.Transform);
        }
        RL.EndMode3D();
        RL.EndDrawing();
    }

    [Benchmark(Description = "engine frame")]
    public void EngineFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
