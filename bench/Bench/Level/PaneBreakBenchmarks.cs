/*
 * Measures breaking a glass pane by running two benchmarks that differ only in the breakWindow
 * call. Both build a new pane with Pane and destroy it at once, so the gap between them is the
 * cost of the splinters, and no panes pile up in the host from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench.Level;

/// <summary>
/// One glass pane break: 32 splinters baked with their meshes, bodies and renderers, then the pane removed with them;
/// against the same pane made and removed whole.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PaneBreakBenchmarks
{
    HeadlessHost? _host;
    readonly Material _glass = new("Glass") { Colour = new Colour(0.7f, 0.9f, 1f, 0.4f) };

    [GlobalSetup]
    public void Setup() => _host = new HeadlessHost();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    PlatformBreakable Pane()
    {
        var pane = new GameObject("Pane");
        // Kept inactive until the components and PreCalculate are set, so that activation finds
        // the pane fully configured.
        pane.SetActive(false);
        pane.Transform.Position = new Vector3(1, 2, 3);
        pane.Transform.LocalScale = new Vector3(2, 2, 1);
        pane.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.05f);
        pane.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        pane.AddComponent<MeshRenderer>().SharedMaterial = _glass;
        pane.AddComponent<AudioSource>();
        var breakable = pane.AddComponent<PlatformBreakable>();
        breakable.PreCalculate = false;
        pane.SetActive(true);
        return breakable;
    }

    [Benchmark(Baseline = true)]
    public void WholePane() => EngineObject.DestroyImmediate(Pane().GameObject);

    [Benchmark]
    public int BrokenPane()
    {
        var pane = Pane();
        // The count is read before the pane is destroyed and returned, so the break's result stays
        // in use.
        int splinters = pane.breakWindow().Length;
        EngineObject.DestroyImmediate(pane.GameObject);
        return splinters;
    }
}
