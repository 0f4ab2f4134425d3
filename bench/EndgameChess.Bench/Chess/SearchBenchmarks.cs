using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using EndgameChess.Chess.Search;
using ReferenceSearch;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// Search throughput, production on one thread against the literal search, on the same positions and
/// shuffle (equal node counts). The memory diagnoser shows what one whole search allocates: the
/// production search's figure does not grow with its node count. Each case runs in its own process
/// and is measured over many runs after warm-up, so that both searches run in optimised code.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class SearchBenchmarks
{
    private const int Depth = 5;
    private const int Seed = 7;
    private readonly ChessSearch _search = new(1);
    private SearchPosition _position = null!;
    private int[] _order = [];

    [Params("opening", "italian", "sicilian", "kiwipete")]
    public string Case { get; set; } = "opening";

    [GlobalSetup]
    public void Setup() => (_position, _order) = Prepare(Case);

    [Benchmark(Baseline = true)]
    public int Reference()
    {
        // The literal search works on the board model, which the setup loaded and which a search job
        // leaves as it found it.
        var reference = new ReferenceChessAI(new SeededChessRandom(Seed));
        reference.SearchJob(Depth);
        return reference.winningValue;
    }

    [Benchmark]
    public int Production() => _search.Search(_position, _order, Depth, maximisePlayer: false).WinningValue;

    /// <summary>The node count of a case (the same for both searches).</summary>
    public static long CountNodes(string name)
    {
        var (position, order) = Prepare(name);
        return new ChessSearch(1).Search(position, order, Depth, maximisePlayer: false).Nodes;
    }

    private static (SearchPosition Position, int[] Order) Prepare(string name)
    {
        var position = name == "opening" ? BenchPositions.OpeningRecord() : BenchPositions.Fen(BenchPositions.Middlegames[name], sideToMoveIsPlayer: false);
        return (position, PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(Seed)));
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new NodesPerSecondColumn());
            SummaryStyle = SummaryStyle.Default.WithRatioStyle(RatioStyle.Trend);
        }
    }
}
