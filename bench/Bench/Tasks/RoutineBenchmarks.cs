/*
 * Compares frame costs by giving each benchmark its own setup, picked through Target, so a run
 * holds only the load it measures. The three frame cases make the same RunFrame call and differ in
 * what setup left pending; the empty frame is the fixed cost to subtract from the other two.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Tasks;

/// <summary>
/// One headless frame stepping 1,000 step routines that yield every frame, and one with 1,000 pending frame-task
/// delays, against a raw loop moving 1,000 enumerators by hand.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class RoutineBenchmarks
{
    const int Count = 1_000;

    HeadlessHost _host = null!;
    IEnumerator[] _raw = null!;

    sealed class RoutineOwner : Behaviour { }

    /// <summary>
    /// Has no end, so every step yields again and the load stays at Count however many frames run.
    /// </summary>
    static IEnumerator Spin()
    {
        while (true) yield return null;
    }

    [GlobalSetup(Target = nameof(RawEnumeratorLoop))]
    public void SetupRaw()
    {
        _raw = new IEnumerator[Count];
        for (int i = 0; i < Count; i++) _raw[i] = Spin();
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
    }

    [GlobalSetup(Target = nameof(FrameWithRoutines))]
    public void SetupRoutines()
    {
        SetupEmpty();
        var owner = new GameObject("owner").AddComponent<RoutineOwner>();
        for (int i = 0; i < Count; i++) owner.StartRoutine(Spin());
    }

    [GlobalSetup(Target = nameof(FrameWithDelays))]
    public void SetupDelays()
    {
        SetupEmpty();
        for (int i = 0; i < Count; i++) FrameTask.Delay(1e9f);
    }

    /// <summary>
    /// The raw loop's setup creates no host, hence the null check.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public bool RawEnumeratorLoop()
    {
        bool any = false;
        var raw = _raw;
        // The non-short-circuiting |= still advances every enumerator once any is true.
        for (int i = 0; i < raw.Length; i++) any |= raw[i].MoveNext() && raw[i].Current == null;
        return any;
    }

    [Benchmark]
    public bool EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public bool FrameWithRoutines() => _host.RunFrame();

    [Benchmark]
    public bool FrameWithDelays() => _host.RunFrame();
}
