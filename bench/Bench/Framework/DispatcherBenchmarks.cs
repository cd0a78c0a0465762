/*
 * Measures what dispatching through MonoCallback costs beyond the bare delegate calls, and what a
 * complete headless frame costs with many components. In the first class, setup adds
 * CountingTicker components to a host and copies their handler delegates into one array; one
 * benchmark loops over that array while the other makes the three dispatch calls. The second class
 * runs whole host frames instead, with the component type chosen by a parameter.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using ZFramework;

namespace Bench.Framework;

/// <summary>One frame of the three dispatcher chains over 10,000 enabled components against a raw delegate loop.</summary>
[ShortRunJob, MemoryDiagnoser]
public class DispatcherBenchmarks
{
    const int ComponentCount = 10_000;

    HeadlessHost _host = null!;
    MonoCallback _callback = null!;
    Action[] _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        var components = new CountingTicker[ComponentCount];
        for (int i = 0; i < ComponentCount; i++) components[i] = new GameObject("t" + i).AddComponent<CountingTicker>();
        _callback = MonoSingleton<MonoCallback>.Instance!;
        // The very delegates the dispatcher holds, so only the way they are called differs.
        _raw = new Action[ComponentCount * 3];
        for (int i = 0; i < ComponentCount; i++)
        {
            // Laid out in three blocks, so the raw loop runs the phases in the same order as
            // DispatcherFrame: with 10,000 components, component 5 has its tick at index 5, its
            // late tick at 10,005 and its fixed tick at 20,005.
            _raw[i] = Handler(components[i], "_tickHandler");
            _raw[ComponentCount + i] = Handler(components[i], "_lateTickHandler");
            _raw[2 * ComponentCount + i] = Handler(components[i], "_fixedTickHandler");
        }
    }

    /// <summary>
    /// Reads a non-public field by name through reflection, so renaming a handler field in MonoBase
    /// still compiles but makes GetField return null and the setup throw. The lookup names MonoBase
    /// itself because reflection on a derived type does not return private fields of its base.
    /// </summary>
    static Action Handler(MonoBase component, string field) =>
        (Action)typeof(MonoBase).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(component)!;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RawDelegateLoop()
    {
        var raw = _raw;
        for (int i = 0; i < raw.Length; i++) raw[i]();
    }

    [Benchmark]
    public void DispatcherFrame()
    {
        _callback.DispatchUpdate();
        _callback.DispatchLateUpdate();
        _callback.DispatchFixedUpdate();
    }
}

public sealed class CountingTicker : MonoBase
{
    public int Ticks, LateTicks, FixedTicks;
    public override void Tick() => Ticks++;
    public override void LateTick() => LateTicks++;
    public override void FixedTick() => FixedTicks++;
}

/// <summary>Ticked every frame and does nothing: what the frame costs per component it visits.</summary>
public sealed class IdleComponent : Behaviour
{
    protected internal override void Update() { }
    protected internal override void LateUpdate() { }
}

/// <summary>Whole headless frames with 10,000 live components: steady frames must allocate nothing.</summary>
[ShortRunJob, MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    HeadlessHost _host = null!;

    [Params("Idle", "MonoBase")]
    public string Components { get; set; } = "Idle";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        for (int i = 0; i < 10_000; i++)
        {
            var go = new GameObject("c" + i);
            // Only the exact text "Idle" selects the empty component; a new parameter value would
            // fall through to CountingTicker.
            if (Components == "Idle") go.AddComponent<IdleComponent>();
            else go.AddComponent<CountingTicker>();
        }
        // These frames run in setup so that work done only in a component's first frames stays out
        // of the measured ones.
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool HeadlessFrame() => _host.RunFrame();
}
