/*
 * Build serves both sides of the comparison: Setup calls it once for the template that Instantiate
 * clones, and BuildByHand calls it on every invocation. Each benchmark destroys the tree it made
 * before returning, so both figures include teardown. Setup creates the host before it builds
 * anything, and Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Data;

/// <summary>
/// Instantiating (and destroying) a template of 6 objects with 30 components whose serialised fields point at each
/// other, against building and destroying the same tree by hand with AddComponent and field writes.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class InstantiateBenchmarks
{
    const int Objects = 6;
    const int ComponentsPerObject = 5;

    public sealed class Part : Behaviour
    {
        public float Speed = 1f;
        [Serialized] int _index;
        [Serialized] Transform? _next;
        [Serialized] Part? _partner;
        [Serialized] GameObject? _owner;
        [Serialized] List<Transform> _route = new();
        [Serialized] ZEvent _onDone = new();

        public void Wire(int index, Transform next, Part partner, GameObject owner, Transform a, Transform b)
        {
            _index = index;
            _next = next;
            _partner = partner;
            _owner = owner;
            _route.Add(a);
            _route.Add(b);
        }

        public ZEvent OnDone => _onDone;
        public void Ping() { }
    }

    HeadlessHost _host = null!;
    GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        _template = Build();
        _template.SetActive(false);
        _template.SetActive(true);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    static GameObject Build()
    {
        var objects = new GameObject[Objects];
        var parts = new Part[Objects * ComponentsPerObject];
        for (int o = 0; o < Objects; o++)
        {
            objects[o] = new GameObject("Node " + o);
            // Node o hangs under node (o - 1) / 2, a binary tree: 1 and 2 under 0, 3 and 4 under
            // 1, 5 under 2.
            if (o > 0) objects[o].Transform.SetParent(objects[(o - 1) / 2].Transform, false);
            for (int c = 0; c < ComponentsPerObject; c++) parts[o * ComponentsPerObject + c] = objects[o].AddComponent<Part>();
        }
        // Wiring needs a second pass because links point forward and wrap round: part 0 refers to
        // part 7, and part 29 to part 6, so all 30 must exist first.
        for (int i = 0; i < parts.Length; i++)
        {
            var next = objects[(i + 1) % Objects];
            // The owner is picked by i % 6, while part i sits on object i / 5, so the two often
            // differ: part 5 sits on object 1 but names object 5.
            parts[i].Wire(i, next.Transform, parts[(i + 7) % parts.Length], objects[i % Objects], objects[0].Transform, next.Transform);
            parts[i].OnDone.AddPersistentCall(new PersistentCall(parts[(i + 3) % parts.Length], nameof(Part.Ping)));
        }
        return objects[0];
    }

    [Benchmark(Baseline = true)]
    public void BuildByHand() => EngineObject.DestroyImmediate(Build());

    /// <summary>
    /// Only the clone is destroyed; the template must outlive every invocation.
    /// </summary>
    [Benchmark]
    public void Instantiate() => EngineObject.DestroyImmediate(EngineObject.Instantiate(_template));
}
