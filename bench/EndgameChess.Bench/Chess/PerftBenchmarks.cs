using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using EndgameChess.Chess.Search;

namespace EndgameChess.Bench.Chess;

/// <summary>
/// Move generation through the game's rules (perft) against chess.js perft of the same positions,
/// each chess.js run in a fresh node process (install it first: bench/chessjs/install.sh).
/// The chess.js process's own timing is printed beside the figures.
/// The throughput job lets the production perft run many times per iteration after warm-up, so that
/// it is measured in its optimised code; a chess.js run takes seconds, one run per iteration.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
[Config(typeof(TrendRatios))]
public class PerftBenchmarks
{
    private readonly SearchEngine _engine = new();

    [Params("start d5", "endgame d5", "middlegame d4")]
    public string Case { get; set; } = "start d5";

    private (string Fen, int Depth) Position => Case switch
    {
        "start d5" => (BenchPositions.Start, 5),
        "endgame d5" => (BenchPositions.Endgame, 5),
        _ => (BenchPositions.Middlegame, 4),
    };

    [GlobalSetup]
    public void Setup()
    {
        var position = BenchPositions.Fen(Position.Fen, sideToMoveIsPlayer: true);
        _engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
    }

    [Benchmark]
    public long Production() => _engine.Perft(Position.Depth, playerMoves: true);

    [Benchmark(Baseline = true)]
    public string ChessJs()
    {
        var script = Path.GetFullPath(Path.Combine(FindRepository(), "bench", "chessjs", "perft.mjs"));
        var start = new ProcessStartInfo("node") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add(Position.Fen);
        start.ArgumentList.Add(Position.Depth.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("node did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Console.WriteLine($"// chess.js {Case}: {output.Trim()}");
        return output;
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("run the benchmarks from inside the repository");
    }

    /// <summary>Ratios read as "N x faster".</summary>
    private sealed class TrendRatios : ManualConfig
    {
        public TrendRatios() => SummaryStyle = SummaryStyle.Default.WithRatioStyle(RatioStyle.Trend);
    }
}
