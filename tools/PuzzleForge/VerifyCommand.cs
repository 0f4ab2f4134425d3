/*
 * Checks the named records in parallel and prints the findings afterwards in file order. The file
 * name alone decides which rules apply: the opening record goes to StandardRecordCheck, any other
 * file to PuzzleVerifier. Both return a list of problems, and an empty list means valid. Files,
 * which grade uses as well, expands the paths and turns an unusable path into a ForgeError.
 */
using System.Diagnostics;
using System.Globalization;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Verification;

namespace PuzzleForge;

/// <summary>verify: every failure as "FILE: reason", then a count; exit 1 when any file fails.</summary>
internal static class VerifyCommand
{
    /// <summary>
    /// Compared exactly, case included, and without the folder; grade leaves out files of this
    /// name.
    /// </summary>
    public const string StandardRecordName = "MachineBattle.json";

    public static int Run(Arguments arguments, TextWriter output)
    {
        var threads = arguments.Threads();
        arguments.RejectUnknown();
        var files = Files(arguments.Positional);
        var clock = Stopwatch.StartNew();
        var results = new List<string>[files.Count];
        // Each file has its own element in results, so the workers share no writable list and the
        // report below needs no sorting.
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
            results[i] = Path.GetFileName(files[i]) == StandardRecordName
                ? StandardRecordCheck.VerifyFile(files[i])
                : PuzzleVerifier.VerifyFile(files[i]));
        var failed = 0;
        for (var i = 0; i < files.Count; i++)
        {
            foreach (var problem in results[i])
            {
                output.WriteLine($"{files[i]}: {problem}");
            }

            // Counts files, not problems: one file with three problems adds 1.
            failed += results[i].Count > 0 ? 1 : 0;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{files.Count} files: {files.Count - failed} valid, {failed} invalid ({clock.Elapsed.TotalSeconds:F2} s)"));
        return failed == 0 ? ForgeApp.Ok : ForgeApp.Problems;
    }

    public static List<string> Files(List<string> paths)
    {
        if (paths.Count == 0)
        {
            throw new ForgeError("give one or more FILEs or folders");
        }

        List<string> files;
        try
        {
            files = PuzzleFiles.Expand(paths);
        }
        catch (FileNotFoundException e)
        {
            // FileNotFoundException is itself an IOException, so it has to be caught first to keep
            // its message without the "cannot list" prefix.
            throw new ForgeError(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ForgeError($"cannot list {string.Join(", ", paths)}: {e.Message}");
        }

        // An empty or mistyped folder must not pass for a collection that checked out.
        return files.Count > 0 ? files : throw new ForgeError($"no record files (*.json) in {string.Join(", ", paths)}");
    }
}
