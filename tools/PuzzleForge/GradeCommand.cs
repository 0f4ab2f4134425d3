/*
 * Grades puzzles in parallel and then reports on them from a single thread. The workers fill an
 * array indexed like the file list, so the output keeps the order of the files however the work is
 * scheduled. A file without a grade is named, counted as skipped and left out of the table, and it
 * turns the exit code into Problems.
 */
using System.Diagnostics;
using System.Globalization;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Grading;
using PuzzleForge.Core.Records;

namespace PuzzleForge;

/// <summary>grade: with --each a line per puzzle (with --show also its board and line), then the summary table; unreadable files are named and skipped.</summary>
internal static class GradeCommand
{
    public static int Run(Arguments arguments, TextWriter output)
    {
        var each = arguments.Has("each");
        var show = arguments.Has("show");
        var threads = arguments.Threads();
        arguments.RejectUnknown();
        // The opening record is not a puzzle, so it is dropped by name; a folder holding nothing
        // else leaves an empty list and is refused below.
        var files = VerifyCommand.Files(arguments.Positional).FindAll(f => Path.GetFileName(f) != VerifyCommand.StandardRecordName);
        if (files.Count == 0)
        {
            throw new ForgeError($"no puzzle files in {string.Join(", ", arguments.Positional)}");
        }
        var clock = Stopwatch.StartNew();
        var grades = new PuzzleGrade?[files.Count];
        // Each iteration writes only its own element, so no lock is needed, and the loop returns
        // once all are done.
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
            grades[i] = PuzzleGrader.GradeFile(files[i], files[i]));
        var table = new List<(string, PuzzleGrade)>();
        var skipped = 0;
        for (var i = 0; i < files.Count; i++)
        {
            if (grades[i] is not { } grade)
            {
                output.WriteLine($"{files[i]}: not graded: not a well-formed puzzle (see verify)");
                skipped++;
                continue;
            }

            // --show implies the line of --each, so that a diagram never appears without the grade
            // it belongs to.
            if (each || show)
            {
                output.WriteLine(GradeSummary.Line(grade));
            }

            if (show)
            {
                output.WriteLine(Diagram(files[i]));
            }

            table.Add((PuzzleFiles.GroupOf(files[i]), grade));
        }

        output.Write(GradeSummary.Table(table));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{table.Count} graded, {skipped} skipped ({clock.Elapsed.TotalSeconds:F2} s)"));
        return skipped == 0 ? ForgeApp.Ok : ForgeApp.Problems;
    }

    /// <summary>The board as the player sees it and the solution line.</summary>
    private static string Diagram(string file)
    {
        // Reads the file again, because the grading step hands back only the grade; files without
        // one never get here.
        var record = ChessRecordJson.ReadGameData(RecordFile.ReadText(file));
        var hints = string.Join(" ", record.HintMoves.Select(h => $"{h.Start}-{h.End}"));
        return $"{PuzzleLayout.FromRecord(record).Diagram()}\nhints: {hints}\n";
    }
}
