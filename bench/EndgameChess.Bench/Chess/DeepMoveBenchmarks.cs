using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using EndgameChess.Chess.Search;
using EndgameChess.Tests.Chess.Reference;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// A whole Grandmaster (depth 7) move: the production search with its root moves in parallel (same
/// move and score) and on one thread, against the literal search. Goal: a median under a quarter of a
/// second, so that even the one-frame path is not felt.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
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

    [Benchmark(Baseline = true)]
    public int Reference()
    {
        Prepare(Case);
        var reference = new ReferenceChessAI(new SeededChessRandom(Seed));
        reference.SearchJob(Depth);
        return reference.winningValue;
    }

    [Benchmark]
    public int ProductionParallel() => _parallel.SearchParallel(_position, _order, Depth, maximisePlayer: false).WinningValue;

    [Benchmark]
    public int ProductionSingleThread() => _single.Search(_position, _order, Depth, maximisePlayer: false).WinningValue;

    private static (SearchPosition Position, int[] Order) Prepare(string name)
    {
        var position = name == "opening" ? BenchPositions.OpeningRecord() : BenchPositions.Fen(BenchPositions.Middlegames[name], sideToMoveIsPlayer: false);
        return (position, PieceOrder.Shuffled(position.Pieces.Count, new SeededChessRandom(Seed)));
    }
}
