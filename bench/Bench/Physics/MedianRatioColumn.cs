/*
 * Adds a summary column that divides a benchmark's median by that of the baseline in its logical
 * group. The shorter GetValue forwards to the longer one, which does all the work.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench.Physics;

/// <summary>Median time over the baseline's median: on a busy machine a few slow iterations skew the mean ratio.</summary>
public sealed class MedianRatioColumn : IColumn
{
    public string Id => nameof(MedianRatioColumn);
    public string ColumnName => "Median ratio";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Baseline;
    public int PriorityInCategory => 1;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Median of this benchmark over the median of its baseline";

    /// <summary>
    /// No value counts as a default, so the column is not treated as holding only default content.
    /// </summary>
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var baseline = summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase));
        var own = summary[benchmarkCase]?.ResultStatistics;
        var reference = baseline == null ? null : summary[baseline]?.ResultStatistics;
        // A group without a baseline, a run without results or a median of zero gives a question
        // mark instead of a failed division.
        if (own == null || reference == null || reference.Median <= 0) return "?";
        // Medians of 150 and 100 give "1.50", and the baseline itself gives "1.00"; the invariant
        // culture keeps the decimal point on every machine.
        return (own.Median / reference.Median).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
