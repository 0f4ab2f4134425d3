using BenchmarkDotNet.Running;
using EndgameChess.Bench.Chess;

namespace EndgameChess.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (BenchmarkDotNet's own switches), or with
/// "stopwatch" first a quick repeated stopwatch run of the chess figures, or with "window-frames" the
/// real window's frame times while the computer thinks.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "stopwatch")
        {
            StopwatchRuns.Run(args[1..]);
            return;
        }

        if (args.Length > 0 && args[0] == "window-frames")
        {
            Game.WindowFrameRuns.Run(args[1..]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
