using BenchmarkDotNet.Configs;
using Bench.Physics;

namespace Bench.Run;

/// <summary>Adds the median ratio: saves and frames on a shared machine have slow outliers that skew the mean.</summary>
public sealed class MedianRatioConfig : ManualConfig
{
    public MedianRatioConfig() => AddColumn(new MedianRatioColumn());
}
