using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Grading;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Bench.PuzzleForge;

/// <summary>
/// The puzzle forge on the shipped collection: what the content test costs. Verifying the solution
/// lines of all 800 puzzles with the verifier's proofs (the title and the only winning first move
/// against the game's computer, soundness against any defence), and grading them (both defences,
/// each mate proven and every other first move refuted), on all cores as the test runs them, and the
/// grader alone on the collection's hardest puzzle. The goal is well under a minute for the whole
/// collection on 8 cores.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ForgeBenchmarks
{
    private List<ChessGameData> _records = [];
    private ChessGameData _hardest = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "LevelData");
        _records = [.. PuzzleFiles.Expand([folder]).Select(f => ChessRecordJson.ReadGameData(File.ReadAllText(f)))];
        _hardest = _records.MaxBy(r => PuzzleGrader.Grade(r, "")!.AnyDefence.Nodes)!;
    }

    [Benchmark]
    public int VerifyCollection()
    {
        var failed = 0;
        Parallel.For(0, _records.Count, i =>
        {
            if (PuzzleVerifier.Verify(_records[i]).Count > 0)
            {
                Interlocked.Increment(ref failed);
            }
        });
        return failed;
    }

    [Benchmark]
    public long GradeCollection()
    {
        long nodes = 0;
        Parallel.For(0, _records.Count, i => Interlocked.Add(ref nodes, Nodes(PuzzleGrader.Grade(_records[i], "")!)));
        return nodes;
    }

    [Benchmark]
    public long GradeHardest() => Nodes(PuzzleGrader.Grade(_hardest, "")!);

    private static long Nodes(PuzzleGrade grade) => grade.AnyDefence.Nodes + grade.GameDefence.Nodes;
}
