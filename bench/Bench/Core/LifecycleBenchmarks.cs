using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Core;

/// <summary>
/// Hiding and showing an object with ten components and children, and a pool handing it out and taking it back,
/// against calling the same enable and disable handlers by hand.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class LifecycleBenchmarks
{
    HeadlessHost _host = null!;
    GameObject _object = null!;
    Component[] _handlers = null!;
    ObjectPool<GameObject> _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        _object = LifecycleFixture.Build();
        var handlers = new List<Component>();
        _object.GetComponentsInChildren(true, handlers);
        _handlers = handlers.ToArray();
        _pool = new ObjectPool<GameObject>(LifecycleFixture.Build, g => g.SetActive(true), g => g.SetActive(false));
        _pool.Release(_pool.Get());
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void HandlersByHand()
    {
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++) handlers[i].OnDisable();
        for (int i = 0; i < handlers.Length; i++) handlers[i].OnEnable();
    }

    [Benchmark]
    public void ToggleActive()
    {
        _object.SetActive(false);
        _object.SetActive(true);
    }

    [Benchmark]
    public void PoolGetRelease() => _pool.Release(_pool.Get());
}

/// <summary>Destroying the same object at once; each iteration first builds the objects it destroys.</summary>
[ShortRunJob, MemoryDiagnoser, InvocationCount(Batch)]
public class DestroyBenchmarks
{
    const int Batch = 512;

    HeadlessHost _host = null!;
    readonly GameObject[] _objects = new GameObject[Batch];
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void BuildBatch()
    {
        for (int i = 0; i < Batch; i++) _objects[i] = LifecycleFixture.Build();
        _next = 0;
    }

    [Benchmark]
    public void DestroyImmediate() => EngineObject.DestroyImmediate(_objects[_next++]);
}
