using System.Diagnostics;

namespace FuzzKit.Harness;

/// <summary>
/// Feeds a target its seeds, then mutations of them, each in a fresh scratch folder. The inputs come
/// from the run's seed and the target's name only, so a failure repeats exactly. Without a time limit
/// the inputs run on the calling thread and nothing is timed (the test run); with one (the long run)
/// each input runs on a worker and one that does not finish in time counts as a hang, which ends the
/// target's run.
/// </summary>
public static class FuzzRunner
{
    public static FuzzReport Run(FuzzTarget target, int inputs, int seed, TimeSpan? hangLimit = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var report = new FuzzReport(target.Name);
        var mutator = new Mutator(seed ^ StableHash(target.Name));
        var root = Directory.CreateTempSubdirectory("endgame-fuzz-").FullName;
        try
        {
            for (var i = 0; i < inputs; i++)
            {
                var seedInput = i < target.Seeds.Count;
                var input = seedInput ? target.Seeds[i] : target.Mutate(mutator);
                var scratch = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(scratch);
                var (verdict, error, hung, milliseconds) = hangLimit is { } limit ? RunLimited(target, input, scratch, limit) : RunInline(target, input, scratch);
                report.Inputs++;
                report.SlowestMilliseconds = Math.Max(report.SlowestMilliseconds, milliseconds);
                if (hung)
                {
                    report.Hangs++;
                    return report;
                }

                if (error is null && seedInput && verdict != FuzzVerdict.Accepted)
                {
                    error = new FuzzBreach("a valid seed was refused");
                }

                if (error is not null)
                {
                    report.Failures.Add(new FuzzFailure(i, input, error));
                }
                else if (verdict == FuzzVerdict.Accepted)
                {
                    report.Accepted++;
                }
                else
                {
                    report.Refused++;
                }

                TryDelete(scratch);
            }

            return report;
        }
        finally
        {
            TryDelete(root);
        }
    }

    private static (FuzzVerdict Verdict, Exception? Error, bool Hung, double Milliseconds) RunInline(FuzzTarget target, byte[] input, string scratch)
    {
        try
        {
            return (target.Check(input, scratch), null, false, 0);
        }
#pragma warning disable CA1031 // every exception of the parser is a finding, not a reason to stop
        catch (Exception e)
#pragma warning restore CA1031
        {
            return (FuzzVerdict.Refused, e, false, 0);
        }
    }

    private static (FuzzVerdict Verdict, Exception? Error, bool Hung, double Milliseconds) RunLimited(FuzzTarget target, byte[] input, string scratch, TimeSpan limit)
    {
        (FuzzVerdict, Exception?, bool, double) outcome = default;
        var clock = Stopwatch.StartNew();
        var worker = new Thread(() => outcome = RunInline(target, input, scratch)) { IsBackground = true, Name = "fuzz " + target.Name };
        worker.Start();
        if (!worker.Join(limit))
        {
            return (FuzzVerdict.Refused, null, true, clock.Elapsed.TotalMilliseconds);
        }

        return (outcome.Item1, outcome.Item2, false, clock.Elapsed.TotalMilliseconds);
    }

    private static int StableHash(string text)
    {
        var hash = unchecked((int)2166136261);
        foreach (var c in text)
        {
            hash = unchecked((hash ^ c) * 16777619);
        }

        return hash;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file left open by a broken input must not hide what the run found.
        }
    }
}
