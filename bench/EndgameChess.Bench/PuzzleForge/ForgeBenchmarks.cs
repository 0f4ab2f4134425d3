using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Grading;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Bench.PuzzleForge;

/// <summary>
/// The puzzle forge on the shipped collection: what the content test costs. Verifying the solution
/// lines of all 800 puzzles and grading them (the solver proving each mate and refuting every other
/// first move, which the unique-first-move check needs), on all cores as the test runs them, and the
/// solver alone on the collection's hardest puzzle. The goal is well under a minute for the whole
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
        _hardest = _records.MaxBy(r => PuzzleGrader.Grade(r, "")!.Nodes)!;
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
        Parallel.For(0, _records.Count, i => Interlocked.Add(ref nodes, PuzzleGrader.Grade(_records[i], "")!.Nodes));
        return nodes;
    }

    [Benchmark]
    public long GradeHardest() => PuzzleGrader.Grade(_hardest, "")!.Nodes;
}
