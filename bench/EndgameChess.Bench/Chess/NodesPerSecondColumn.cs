using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// Search nodes per second of the search benchmarks: the node count of a case (equal for the
/// production and the literal search, recomputed here once) over the measured mean time.
/// </summary>
public sealed class NodesPerSecondColumn : IColumn
{
    private static readonly ConcurrentDictionary<string, long> Counts = new();

    public string Id => "NodesPerSecond";

    public string ColumnName => "Nodes/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "search nodes per second (nodes per search / mean time)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (summary[benchmarkCase]?.ResultStatistics is not { } statistics || benchmarkCase.Parameters["Case"] is not string name)
        {
            return "-";
        }

        var nodes = Counts.GetOrAdd(name, SearchBenchmarks.CountNodes);
        return string.Create(CultureInfo.InvariantCulture, $"{nodes / (statistics.Mean / 1e9):N0} ({nodes:N0} nodes)");
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
