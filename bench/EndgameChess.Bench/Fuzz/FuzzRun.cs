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
        var inputs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultInputs;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20250101;
        var targets = args.Length > 2 ? [FuzzTargets.Named(args[2])] : FuzzTargets.All;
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
