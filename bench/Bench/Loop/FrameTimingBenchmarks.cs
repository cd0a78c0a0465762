using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Bench.Physics;
using Engine;

namespace Bench.Loop;

/// <summary>
/// The cost of recording frame phases: an almost empty headless frame (one fixed step, ten ticking components,
/// one tween) and one with a thousand ticking components, each with the recording off (baseline) and on. The mark
/// cost is fixed per frame, so the near-empty frame shows it largest.
/// </summary>
[Config(typeof(Config))]
[ShortRunJob, MemoryDiagnoser]
public class FrameTimingBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new MedianRatioColumn());
    }

    sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    HeadlessHost _host = null!;

    [Params(10, 1000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        for (int i = 0; i < Components; i++) new GameObject("t" + i).AddComponent<Ticker>();
        new GameObject("mover").Transform.TweenMoveY(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithoutTimings()
    {
        FrameTimings.Enabled = false;
        _host.RunFrame();
    }

    [Benchmark]
    public void FrameWithTimings()
    {
        FrameTimings.Enabled = true;
        _host.RunFrame();
    }
}
