/*
 * Turns a benchmark's mean time into a fraction of one 60 fps frame and shows it as an extra
 * results column. WorldFrameBenchmarks adds it through its config, and its OperationsPerInvoke
 * makes the mean a per-frame figure.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>The mean of a frame benchmark as a share of one 60 fps frame (16.7 ms).</summary>
internal sealed class FrameBudgetColumn : IColumn
{
    private const double FrameNanoseconds = 1e9 / 60.0;

    public string Id => nameof(FrameBudgetColumn);

    public string ColumnName => "Frame share";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Mean as a share of a 16.7 ms frame";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // BenchmarkDotNet gives the mean in nanoseconds, matching the divisor: 2,500,000 ns prints
        // 0.150. A case with no report or no statistics yields null here and prints NA.
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        return mean is null ? "NA" : (mean.Value / FrameNanoseconds).ToString("0.000", style.CultureInfo);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
