using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// How many times faster than the literal search of the same case a benchmark is (the literal search's
/// mean over this one's). The depth-7 benchmarks run the literal search in a job of its own, and
/// BenchmarkDotNet computes ratios within one job only, so the column finds it by case.
/// </summary>
public sealed class ReferenceRatioColumn(string referenceMethod) : IColumn
{
    public string Id => "ReferenceRatio";

    public string ColumnName => "Faster than literal";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 1;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "the literal search's mean time for the same case over this benchmark's mean time";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        ArgumentNullException.ThrowIfNull(summary);
        ArgumentNullException.ThrowIfNull(benchmarkCase);
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        var name = benchmarkCase.Parameters["Case"];
        foreach (var report in summary.Reports)
        {
            if (report.BenchmarkCase.Descriptor.WorkloadMethod.Name == referenceMethod
                && Equals(report.BenchmarkCase.Parameters["Case"], name)
                && report.ResultStatistics is { } reference
                && mean is > 0)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{reference.Mean / mean.Value:N1}x");
            }
        }

        return "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
