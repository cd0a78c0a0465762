using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Tasks;

/// <summary>
/// Forgotten flows that each wait out a one-frame delay with a cancellable token, and the frame that resumes them:
/// the task delay (baseline) against the pooled one that the result flows use. One flow at a time is the result
/// flows' case; of many at once, all but the few state machines the runtime caches per thread are new each time.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class DelayFlowBenchmarks
{
    HeadlessHost _host = null!;
    readonly CancellationTokenSource _cancel = new();

    [Params(1, 100)]
    public int Flows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _cancel.Dispose();
    }

    static async Task TaskFlow(CancellationToken token) => await FrameTask.Delay(0f, token);

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    static async ValueTask PooledFlow(CancellationToken token) => await FrameTask.DelayPooled(0f, token);

    [Benchmark(Baseline = true)]
    public bool TaskDelayFlows()
    {
        for (int i = 0; i < Flows; i++) TaskFlow(_cancel.Token).Forget();
        return _host.RunFrame();
    }

    [Benchmark]
    public bool PooledDelayFlows()
    {
        for (int i = 0; i < Flows; i++) PooledFlow(_cancel.Token).Forget();
        return _host.RunFrame();
    }
}
