using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Palisade.Platform.Services;

namespace Palisade.Benchmarks.Services;

/// <summary>
/// What every change of the player's progress costs: nine values set and flushed as one synced transaction on the
/// SQLite preference store, in a temp folder. The single-flush job times each flush alone, so its p99 is the tail a
/// player could feel in one frame; median and p99 are reported for every job.
/// </summary>
[Config(typeof(FlushConfig))]
[MemoryDiagnoser]
public class PreferenceFlushBenchmark
{
    private static readonly string[] Keys =
        ["level", "levelUnlock", "coins", "rateUs", "control", "swordSelected", "unlocklevels", "removeads", "tut"];

    private string _folder = null!;
    private SqlitePreferenceStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "palisade-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqlitePreferenceStore(_folder, new MemoryLog());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FlushNineKeys()
    {
        int round = ++_round;
        for (int i = 0; i < Keys.Length; i++)
            _store.SetInt(Keys[i], round + i);
        _store.Flush();
    }

    private sealed class FlushConfig : ManualConfig
    {
        public FlushConfig()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(20).WithIterationCount(400).WithId("SingleFlush"));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
        }
    }

    /// <summary>A percentile of the measured times; the predefined ones stop at P95.</summary>
    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => $"P{percentile}";

        public string ColumnName => $"P{percentile}";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 100;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => $"Percentile {percentile}: {percentile}% of the measurements are not slower";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics is null)
                return "NA";
            double microseconds = statistics.Percentiles.Percentile(percentile) / 1000.0;
            return microseconds.ToString("N1", style.CultureInfo) + (style.PrintUnitsInContent ? " μs" : "");
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
