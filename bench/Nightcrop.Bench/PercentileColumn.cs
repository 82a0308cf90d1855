/*
 * Gives BenchmarkDotNet's result table one column for a chosen percentile of the measured times,
 * so a config can add several, each with its own number.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Nightcrop.Bench;

/// <summary>A percentile of the measured iterations, as kept by the job (raw when it drops no outliers).</summary>
public sealed class PercentileColumn(int percent) : IColumn
{
    /// <summary>
    /// The percentile is part of the id, so a P50 and a P99 in one config stay separate columns.
    /// </summary>
    public string Id => "P" + percent;
    public string ColumnName => "P" + percent;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => $"{percent}th percentile of the measured iterations";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // BenchmarkDotNet keeps its times in nanoseconds, so dividing by 1000 gives microseconds:
        // 2500 becomes 2.50 us. A case without statistics shows NA.
        return stats == null ? "NA" : $"{stats.Percentiles.Percentile(percent) / 1000.0:N2} us";
    }
}
