using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Bench.Physics;

namespace Bench.Rendering;

/// <summary>The window benchmarks' job: more iterations than the short job, since software GL shares the cores with everything else on the machine.</summary>
internal sealed class ShortRunWithMedians : ManualConfig
{
    public ShortRunWithMedians()
    {
        AddJob(Job.ShortRun.WithIterationCount(12));
        AddColumn(new MedianRatioColumn());
    }
}
