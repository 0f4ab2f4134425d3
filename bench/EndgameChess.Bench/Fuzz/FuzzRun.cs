using System.Diagnostics;
using System.Globalization;
using FuzzKit.Harness;
using FuzzKit.Targets;

namespace EndgameChess.Bench.Fuzz;

/// <summary>
/// The long run of the test run's fuzz check: every parser (or the one named) with many seeded
/// mutations, each input on a worker with a time limit, so that a hang is found as well as an
/// exception. Prints a table and the first failures; exits 1 when anything broke or hung.
/// Usage: dotnet run -c Release --project bench/EndgameChess.Bench -- fuzz [INPUTS] [SEED] [PARSER]
/// </summary>
public static class FuzzRun
{
    public const int DefaultInputs = 10_000;
    private static readonly TimeSpan s_HangLimit = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        var inputs = DefaultInputs;
        var seed = 20250101;
        if ((args.Length > 0 && !(int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out inputs) && inputs > 0))
            || (args.Length > 1 && !int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)))
        {
            Console.Error.WriteLine("usage: fuzz [INPUTS (a whole number above 0)] [SEED (a whole number)] [PARSER]");
            return 2;
        }

        var named = args.Length > 2 ? FuzzTargets.All.FirstOrDefault(t => t.Name == args[2]) : null;
        if (args.Length > 2 && named is null)
        {
            Console.Error.WriteLine($"fuzz: no parser \"{args[2]}\" ({string.Join(", ", FuzzTargets.All.Select(t => t.Name))})");
            return 2;
        }

        IReadOnlyList<FuzzTarget> targets = named is null ? FuzzTargets.All : [named];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz: {inputs:N0} inputs per parser, seed {seed}, {s_HangLimit.TotalSeconds:F0} s per input counts as a hang"));
        Console.WriteLine(FuzzReport.Header);
        var broken = false;
        var clock = Stopwatch.StartNew();
        var reports = new List<FuzzReport>();
        foreach (var target in targets)
        {
            var report = FuzzRunner.Run(target, inputs, seed, s_HangLimit);
            reports.Add(report);
            Console.WriteLine(report);
            broken |= report.Failures.Count > 0 || report.Hangs > 0;
        }

        foreach (var report in reports)
        {
            foreach (var failure in report.Failures.Take(5))
            {
                Console.WriteLine($"{report.Target}: {failure}");
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz: {reports.Sum(r => r.Inputs):N0} inputs in {clock.Elapsed.TotalSeconds:F0} s: {reports.Sum(r => r.Exceptions)} exceptions, {reports.Sum(r => r.Breaches)} breaches, {reports.Sum(r => r.Hangs)} hangs"));
        return broken ? 1 : 0;
    }
}
