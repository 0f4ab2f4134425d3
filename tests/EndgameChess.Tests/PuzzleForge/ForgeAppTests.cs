/*
 * Runs ForgeApp in-process with string writers in place of the console, so one call yields the
 * exit code and both texts to check. Each test writes record files into a temporary folder of its
 * own with Write, passes that folder or a single file to a command through Run, and Dispose
 * removes the folder afterwards. The folder's name also matters to the assertions, because grade
 * labels its table row with it.
 */
using PuzzleForge;
using PuzzleForge.Core.Records;

namespace EndgameChess.Tests.PuzzleForge;

/// <summary>The forge run in-process: verify's report and exit code, grade's table, usage errors.</summary>
public sealed class ForgeAppTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("forge-app-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Verify_names_each_failing_file_with_its_reason_and_exits_with_1()
    {
        var good = Write("Puzzle_1.json", Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2), (2, 3, 2, 4)));
        // The queen's step from (2, 1) to (1, 0) is Qc2-b1, which stalemates instead of mating, so
        // the record is well formed and only its solution is wrong.
        var bad = Write("Puzzle_2.json", Puzzles.Record(Puzzles.QueenCorner, 1, (2, 1, 1, 0)));
        var (code, output, _) = Run("verify", _folder);
        Assert.Equal(ForgeApp.Problems, code);
        Assert.Contains($"{bad}: HintMoves[0]: (2, 1)-(1, 0) stalemates the computer", output, StringComparison.Ordinal);
        // The colon limits the check to problem lines, which start with the path followed by a
        // colon.
        Assert.DoesNotContain(good + ":", output, StringComparison.Ordinal);
        Assert.Contains("2 files: 1 valid, 1 invalid", output, StringComparison.Ordinal);
        // A single file is accepted as well as a folder, and the exit code of 0 problems shows
        // that the failure above came from the bad file alone.
        Assert.Equal(ForgeApp.Ok, Run("verify", good).Code);
    }

    [Fact]
    public void Grade_reports_each_puzzle_and_a_table_by_folder()
    {
        Write("Puzzle_1.json", Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2), (2, 3, 2, 4)));
        var (code, output, _) = Run("grade", _folder, "--each");
        Assert.Equal(ForgeApp.Ok, code);
        Assert.Contains("mate in 2, KR-K, 4x5, 0 holes, white; any defence: shortest 2, 1 winning first moves (unique), ", output, StringComparison.Ordinal);
        Assert.Contains("; the game's computer: shortest 2, 1 winning first moves (unique), ", output, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(_folder), output, StringComparison.Ordinal);
    }

    [Fact]
    public void Grade_keeps_the_two_defences_apart_in_its_line_and_its_table()
    {
        // Mated in 3 by a free defender, in 2 by the game's computer, with a second first move that wins against it.
        Write("Puzzle_1.json", Puzzles.Record(Puzzles.QueenSooner, 3, (1, 3, 0, 2), (1, 0, 1, 1), (0, 2, 2, 2)));
        var (code, output, _) = Run("grade", _folder, "--each");
        Assert.Equal(ForgeApp.Ok, code);
        Assert.Contains("; any defence: shortest 3, 1 winning first moves (unique), ", output, StringComparison.Ordinal);
        Assert.Contains("; the game's computer: shortest 2, 2 winning first moves, ", output, StringComparison.Ordinal);

        // Per defence: M1 M2 M3 M4 M5+ none exact unique.
        var row = output.Split('\n').Single(l => l.StartsWith(Path.GetFileName(_folder), StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // row[0] is the folder name, which holds no spaces, and row[1] is 1 for the one puzzle.
        // Eight columns per defence follow: row[2..10] has its 1s under M3, exact and unique,
        // while row[10..18] has one only under M2, since the quicker mate is neither exact nor
        // unique.
        Assert.Equal(["1", "0", "0", "1", "0", "0", "0", "1", "1"], row[1..10]);
        Assert.Equal(["0", "1", "0", "0", "0", "0", "0", "0"], row[10..18]);
    }

    /// <summary>
    /// Each case has one mistake: an unknown command, a missing path, a missing file, a zero thread
    /// count, an unknown difficulty and a misspelt option.
    /// </summary>
    [Theory]
    [InlineData("forge")]
    [InlineData("verify")]
    [InlineData("verify", "no-such-puzzle.json")]
    [InlineData("grade", ".", "--threads", "0")]
    [InlineData("generate", "--difficulty", "Impossible")]
    [InlineData("assemble", "--contnet", "x")]
    public void Usage_errors_exit_with_2_and_one_line(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(ForgeApp.Failed, code);
        Assert.Equal("", output);
        Assert.StartsWith("PuzzleForge: error: ", error, StringComparison.Ordinal);
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>
    /// Returns the full path because verify's report names files by it.
    /// </summary>
    private string Write(string name, EndgameChess.Chess.Records.ChessGameData record)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, RecordText.Write(record));
        return path;
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using StringWriter output = new(), error = new();
        var code = ForgeApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
