using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using EndgameChess.Chess.Search;
using ReferenceSearch;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// A whole Grandmaster (depth 7) move, against the literal search: the fast search (root moves scored
/// by the ordered alpha-beta; same move and score) on all processors and on one thread, and the
/// literal-order production search (the same nodes as the literal search). Goal: at least 20 times
/// faster and a median under a quarter of a second, so that even the one-frame path is not felt.
/// The literal search takes many seconds per move, so it runs three times after one warm-up run (its own
/// job); the production search is measured over many runs after warm-up. The speed-up column
/// compares each with the literal search of the same position.
/// </summary>
[Config(typeof(DeepMoveConfig))]
public class DeepMoveBenchmarks
{
    private const int Depth = 7;
    private const int Seed = 11;
    private readonly ChessSearch _parallel = new();
    private readonly ChessSearch _single = new(1);
    private SearchPosition _position = null!;
    private int[] _order = [];

    [Params("opening", "italian", "queens-gambit", "sicilian")]
    public string Case { get; set; } = "opening";

    [GlobalSetup]
    public void Setup() => (_position, _order) = Prepare(Case);

    [Benchmark]
    public int Reference()
    {
        // The setup loaded the board model; a search job leaves it as it found it.
        var reference = new ReferenceChessAI(new SeededChessRandom(Seed));
        reference.SearchJob(Depth);
        return reference.winningValue;
    }

    [Benchmark]
    public int ProductionParallel() => _parallel.SearchParallel(_position, _order, Depth, maximisePlayer: false).WinningValue;

    [Benchmark]
    public int ProductionOneThread() => _single.SearchParallel(_position, _order, Depth, maximisePlayer: false).WinningValue;

    [Benchmark]
    public int ProductionLiteralOrder() => _single.Search(_position, _order, Depth, maximisePlayer: false).WinningValue;

    private static (SearchPosition Position, int[] Order) Prepare(string name)
    {
        var position = name == "opening" ? BenchPositions.OpeningRecord() : BenchPositions.Fen(BenchPositions.Middlegames[name], sideToMoveIsPlayer: false);
        return (position, PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(Seed)));
    }

    private sealed class DeepMoveConfig : ManualConfig
    {
        private const string ReferenceJob = "reference";

        public DeepMoveConfig()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Throughput).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(15).WithId("production"));
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(3).WithId(ReferenceJob));
            AddFilter(new SimpleFilter(c => (c.Descriptor.WorkloadMethod.Name == nameof(Reference)) == (c.Job.Id == ReferenceJob)));
            AddColumn(StatisticColumn.Median, StatisticColumn.Min, StatisticColumn.Max, new ReferenceRatioColumn(nameof(Reference)));
        }
    }
}
