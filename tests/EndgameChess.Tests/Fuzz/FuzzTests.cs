using FuzzKit.Harness;
using FuzzKit.Targets;

namespace EndgameChess.Tests.Fuzz;

/// <summary>
/// A few hundred seeded mutations per parser on every run. The long run of the same check, with tens
/// of thousands of inputs and a time limit per input, is a command of the benchmarks (see the README).
/// </summary>
public sealed class FuzzTests
{
    public const int Inputs = 300;
    public const int Seed = 20250101;

    public static TheoryData<string> Targets => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Mutated_files_are_refused_or_read_without_an_exception_and_nothing_valid_is_lost(string target)
    {
        var report = FuzzRunner.Run(FuzzTargets.Named(target), Inputs, Seed);

        Assert.True(report.Failures.Count == 0, $"{report.Failures.Count} of {report.Inputs} inputs broke {target}:\n{string.Join("\n", report.Failures.Take(5))}");
        Assert.Equal(Inputs, report.Inputs);
        // Mutations that hit nothing would prove nothing: both outcomes must occur.
        Assert.True(report.Accepted > 0 && report.Refused > 0, $"{report.Accepted} accepted, {report.Refused} refused");
    }
}
