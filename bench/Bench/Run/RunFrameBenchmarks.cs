using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Run;

/// <summary>
/// A steady headless frame of the first course with only the player standing at its start, against a frame of the
/// same host with no scene loaded. The course frame's budget is 0.3 ms and 0 bytes.
/// </summary>
[Config(typeof(MedianRatioConfig))]
[ShortRunJob, MemoryDiagnoser]
public class RunFrameBenchmarks
{
    HeadlessHost? _host;

    [GlobalSetup(Target = nameof(EmptySceneFrame))]
    public void SetupEmpty() => Warm(RunCourse.Empty());

    [GlobalSetup(Target = nameof(CourseFrame))]
    public void SetupCourse() => Warm(RunCourse.Open());

    // The HUD's entry, the player's landing and the pools' first fills are behind it.
    void Warm(HeadlessHost host)
    {
        _host = host;
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public bool EmptySceneFrame() => _host!.RunFrame();

    [Benchmark]
    public bool CourseFrame() => _host!.RunFrame();
}
