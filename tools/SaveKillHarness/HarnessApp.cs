/*
 * Runs one of two roles, chosen by the arguments. The measuring role parses its options, hands a
 * data folder to KillRounds, which starts this same program again in the saver role and kills it,
 * then turns the tally into printed figures. Exit codes of the measuring role are 0 for a pass, 1
 * for a failed tally and 2 for bad arguments.
 */
using System.Globalization;

namespace SaveKillHarness;

/// <summary>
/// SaveKillHarness [--rounds N] [--seed S] [--dir DIR]: N rounds (1000 by default) of saving and kill -9 on a
/// scratch data folder (or DIR); prints the figures and exits 0 when no file was corrupt and no completed save
/// was lost. The saver itself runs as "SaveKillHarness --saver DIR FIRST".
/// </summary>
public static class HarnessApp
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // Tested before the option loop, which would reject --saver as unknown. KillRounds builds
        // exactly these three arguments, so both sides must change together.
        if (args.Length == 3 && args[0] == "--saver")
        {
            return Saver.Run(args[1], uint.Parse(args[2], CultureInfo.InvariantCulture), output);
        }

        int rounds = 1000, seed = 1;
        string? dir = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A guard that fails, as with "--rounds 0" or a missing value, falls through to the
            // usage text. The extra step of i skips the value just used, and a repeated option
            // overrides the earlier one.
            switch (args[i])
            {
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0:
                    rounds = n;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--dir" when i + 1 < args.Length:
                    dir = args[++i];
                    break;
                default:
                    error.WriteLine("usage: SaveKillHarness [--rounds N] [--seed S] [--dir DIR]");
                    return 2;
            }
        }

        var root = dir ?? Directory.CreateTempSubdirectory("endgame-kill-").FullName;
        try
        {
            var started = DateTime.UtcNow;
            var tally = new KillRounds(root, seed, output).Run(rounds);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rounds: {tally.Rounds} (each ended by kill -9), saves completed: {tally.Completed}, in {(DateTime.UtcNow - started).TotalSeconds:F0} s"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kills inside a save (temporary file left): {tally.HalfWritten}; files one save ahead of the last report: {tally.AheadOfReport}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"corrupt files: {tally.Corrupt}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lost completed saves: {tally.Lost}"));
            return tally.Passed ? 0 : 1;
        }
        finally
        {
            // Runs even when a round throws, but deletes only the folder created above; one given
            // with --dir keeps its files.
            if (dir is null)
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }
}
