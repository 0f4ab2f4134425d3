using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace EndgameChess.Bench.Game;

/// <summary>
/// Frame times of the real window while the computer thinks at Grandmaster (six moves ahead, on its worker):
/// the desktop program plays a game against it with random moves of its own (<c>--autoplay</c>) under the
/// virtual display at 540 × 960, records every frame (<c>--frame-stats</c>) and writes p50, p99 and the worst
/// frame of the frames that began while the computer's turn was under way. Several runs, each figure with its
/// median and spread: other work on the machine moves them.
/// </summary>
/// <remarks>
/// <c>bench window-frames [runs] [seconds] [--uncapped]</c>: each run is seconds × 60 frames; build the desktop
/// program (Release) first. With <c>--uncapped</c> frames are not paced to 60 a second (the same frame count then
/// takes less time), which shows what a frame costs.
/// </remarks>
internal static class WindowFrameRuns
{
    public static void Run(string[] args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        var runs = numbers.Length > 0 ? numbers[0] : 3;
        var seconds = numbers.Length > 1 ? numbers[1] : 60;
        var uncapped = args.Contains("--uncapped");
        var program = Locate();
        var results = new List<(double P50, double P99, double Max, int Frames, int Periods, double AllP99)>();
        for (var run = 1; run <= runs; run++)
        {
            var folder = Directory.CreateTempSubdirectory("endgame-frames-").FullName;
            try
            {
                var stats = Path.Combine(folder, "frames.json");
                var programArgs = new List<string>
                {
                    program, "--data-dir", Path.Combine(folder, "profile"), "--size", "540x960", "--look", "standard",
                    "--ab", "TEST_step_delay=1", "--ab", "TEST_computer=0", "--versus", "Grandmaster", "--autoplay",
                    "--frames", (seconds * 60).ToString(CultureInfo.InvariantCulture), "--frame-stats", stats,
                };
                if (uncapped)
                {
                    programArgs.Add("--uncapped");
                }

                Start(programArgs);
                using var report = JsonDocument.Parse(File.ReadAllText(stats));
                var thinking = report.RootElement.GetProperty("thinking");
                var all = report.RootElement.GetProperty("all");
                var row = (thinking.GetProperty("p50").GetDouble(), thinking.GetProperty("p99").GetDouble(), thinking.GetProperty("max").GetDouble(),
                    (int)thinking.GetProperty("frames").GetDouble(), report.RootElement.GetProperty("thinkingPeriods").GetInt32(), all.GetProperty("p99").GetDouble());
                results.Add(row);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {run}: while the computer thinks ({row.Item5} turns, {row.Item4} frames) p50 {row.Item1:0.00} ms, p99 {row.Item2:0.00} ms, max {row.Item3:0.00} ms; all frames p99 {row.Item6:0.00} ms"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(uncapped ? "uncapped" : "60 frames a second")}, {runs} runs of {seconds * 60} frames: while the computer thinks p50 {Median(results.Select(r => r.P50))} ms, p99 {Median(results.Select(r => r.P99))} ms, max {Median(results.Select(r => r.Max))} ms (median [min..max] of the runs)"));
    }

    private static string Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Count / 2]:0.00} [{sorted[0]:0.00}..{sorted[^1]:0.00}]");
    }

    private static void Start(List<string> args)
    {
        var display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (!display)
        {
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1200x24", "dotnet" })
            {
                start.ArgumentList.Add(arg);
            }
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the desktop program did not start");
        _ = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the desktop program ended with exit code {process.ExitCode}");
        }
    }

    private static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
            {
                var dll = Path.Combine(dir.FullName, "src", "EndgameChess.Desktop", "bin", "Release", "net10.0", "EndgameChess.Desktop.dll");
                return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the desktop program first: dotnet build -c Release src/EndgameChess.Desktop", dll);
            }
        }

        throw new DirectoryNotFoundException("no repository root above the benchmark");
    }
}
