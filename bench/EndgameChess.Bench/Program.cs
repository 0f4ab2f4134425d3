using BenchmarkDotNet.Running;
using EndgameChess.Bench.Chess;
using EndgameChess.Bench.Fuzz;

namespace EndgameChess.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (BenchmarkDotNet's own switches), or with
/// "stopwatch" first a quick repeated stopwatch run of the chess figures, with "fuzz" first the
/// long run of the parsers' fuzz check, or with "window-frames" the real window's frame times while
/// the computer thinks.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "stopwatch")
        {
            StopwatchRuns.Run(args[1..]);
            return 0;
        }

        if (args.Length > 0 && args[0] == "fuzz")
        {
            return FuzzRun.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "window-frames")
        {
            Game.WindowFrameRuns.Run(args[1..]);
            return 0;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
