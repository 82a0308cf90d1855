using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Nightcrop.Bench;

/// <summary>
/// A job for step benchmarks on a shared machine: many long iterations, so that separate runs agree
/// within a few percent; the raw percentiles are shown beside the mean.
/// </summary>
public sealed class LongJobConfig : ManualConfig
{
    public LongJobConfig()
    {
        AddJob(Job.Default.WithId("Long").WithWarmupCount(10).WithIterationCount(40).WithIterationTime(Perfolizer.Horology.TimeInterval.FromMilliseconds(250)));
        AddColumn(BenchmarkDotNet.Columns.StatisticColumn.Median, new PercentileColumn(50), new PercentileColumn(99));
    }
}
