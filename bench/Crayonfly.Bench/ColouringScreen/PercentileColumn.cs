/*
 * Adds one percentile of the measured times to BenchmarkDotNet's summary table, which asks the
 * column for a cell per benchmark case.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Crayonfly.Bench.ColouringScreen;

/// <summary>A percentile of the measurements (one frame each in the frame benchmarks), in milliseconds.</summary>
internal sealed class PercentileColumn(int percentile) : IColumn
{
    /// <summary>
    /// Built from the percentile, so columns for different percentiles keep distinct identities.
    /// </summary>
    public string Id => "P" + percentile;

    public string ColumnName => "P" + percentile;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => $"{percentile}th percentile of the measurements";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // A case without results shows a dash. BenchmarkDotNet's statistics are in nanoseconds, so
        // 16,700,000 becomes "16.70 ms", with a decimal point whatever the machine's culture.
        return statistics is null ? "-" : (statistics.Percentiles.Percentile(percentile) / 1e6).ToString("0.00 'ms'", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
