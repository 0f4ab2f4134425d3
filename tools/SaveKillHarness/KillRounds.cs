using System.Diagnostics;
using EndgameChess.Game.Saves;
using EndgameChess.Platform.Storage;

namespace SaveKillHarness;

/// <summary>
/// The measuring side: starts the saver, lets it complete a random number of saves, waits a random fraction
/// of a save more, kills it with SIGKILL (kill -9), and reads the file it left with the game's own reader.
/// A file the reader refuses is corrupt; a file older than the last save the saver reported complete is a
/// lost save. Each round resumes the numbering where the file left it.
/// </summary>
internal sealed class KillRounds(string dataRoot, int seed, TextWriter log)
{
    private readonly Random m_Random = new(seed);

    public Tally Run(int rounds)
    {
        var tally = new Tally();
        var path = SavedGameFile.PathOf(UserDirectories.FromRoot(dataRoot).PersistentDataDirectory, Saver.Difficulty);
        uint next = 1;
        for (var round = 1; round <= rounds; round++)
        {
            var acknowledged = KillOne(next, m_Random.Next(1, 40), m_Random.NextDouble() * 3.0);
            tally.Rounds++;
            tally.Completed += acknowledged is { } last ? (long)(last - next + 1) : 0;
            var folder = Path.GetDirectoryName(path)!;
            if (Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*" + AtomicFile.TemporarySuffix).Any())
            {
                tally.HalfWritten++;
            }

            var read = SavedGameFile.Read(path);
            if (read.IsDamaged)
            {
                tally.Corrupt++;
                log.WriteLine($"round {round}: corrupt file ({read.Damage}), kept as {read.KeptAs}");
                continue;
            }

            uint? found = read.Record is { } record ? SequencedSave.Read(record) : null;
            uint? expected = acknowledged ?? (next > 1 ? next - 1 : null);
            if (expected is { } want && (found is not { } have || have < want))
            {
                tally.Lost++;
                log.WriteLine($"round {round}: save {want} was complete, the file holds {found?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nothing"}");
            }

            if (found is { } got && expected is { } done && got > done)
            {
                // The save in flight reached the disk before its report reached us: not a fault.
                tally.AheadOfReport++;
            }

            next = (found ?? 0) + 1;
        }

        return tally;
    }

    /// <summary>One saver, killed after <paramref name="saves"/> reports and about <paramref name="extraMs"/> more; the last save it reported.</summary>
    private uint? KillOne(uint first, int saves, double extraMs)
    {
        using var process = Process.Start(SaverStart(first)) ?? throw new InvalidOperationException("the saver did not start");
        uint? last = null;
        var reports = 0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                last = uint.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
                if (++reports >= saves)
                {
                    break;
                }
            }
            else
            {
                log.WriteLine("saver: " + line);
            }
        }

        var until = Stopwatch.GetTimestamp() + (long)(extraMs * Stopwatch.Frequency / 1000.0);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }

        // Process.Kill sends SIGKILL on Unix: no handler, no flush, no chance to finish the save.
        process.Kill();

        // Reports already in the pipe still count: each was printed after its save had returned.
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                last = uint.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        process.WaitForExit();
        return last;
    }

    private ProcessStartInfo SaverStart(uint first)
    {
        // The program beside this assembly; run through the dotnet host where no native launcher was built.
        var assembly = typeof(KillRounds).Assembly.Location;
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(launcher)
            ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { assembly } };
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        start.ArgumentList.Add("--saver");
        start.ArgumentList.Add(dataRoot);
        start.ArgumentList.Add(first.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }
}
