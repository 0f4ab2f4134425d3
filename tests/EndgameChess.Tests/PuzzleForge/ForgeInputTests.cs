using ChessTool;
using PuzzleForge;
using PuzzleForge.Core.Records;

namespace EndgameChess.Tests.PuzzleForge;

/// <summary>
/// The forge's answers to inputs it cannot use: one line and exit code 2, never a stack trace; and on
/// a solution line too long to replay it agrees with the chess tool's validate.
/// </summary>
public sealed class ForgeInputTests : IDisposable
{
    /// <summary>The computer's king can only step between its two squares behind the holes; the rook swings between two squares, never giving check.</summary>
    private const string Corridor = """
        ##R.
        k#..
        .#.K
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("forge-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("verify")]
    [InlineData("grade")]
    public void An_empty_folder_is_an_error_not_a_collection_that_checked_out(string command)
    {
        var empty = Directory.CreateDirectory(Path.Combine(_folder, "empty")).FullName;

        var (code, output, error) = Run(command, empty);

        Assert.Equal(ForgeApp.Failed, code);
        Assert.Equal("", output);
        Assert.Equal($"PuzzleForge: error: no record files (*.json) in {empty}", error.Trim());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_named_by_verify_and_skipped_by_grade()
    {
        var dangling = Path.Combine(_folder, "Puzzle_1.json");
        File.CreateSymbolicLink(dangling, Path.Combine(_folder, "gone.json"));

        var verify = Run("verify", _folder);
        var grade = Run("grade", _folder);

        Assert.Equal(ForgeApp.Problems, verify.Code);
        Assert.Contains($"{dangling}: cannot read:", verify.Output, StringComparison.Ordinal);
        Assert.Equal(ForgeApp.Problems, grade.Code);
        Assert.Contains($"{dangling}: not graded", grade.Output, StringComparison.Ordinal);
        Assert.Equal("", verify.Error + grade.Error);
    }

    [Fact]
    public void A_record_file_far_larger_than_any_record_is_refused_after_its_first_megabytes()
    {
        var huge = Path.Combine(_folder, "Puzzle_1.json");
        using (var file = File.Create(huge))
        {
            file.SetLength(EndgameChess.Chess.Records.RecordFile.MaxBytes + 1);
        }

        var (code, output, _) = Run("verify", huge);

        Assert.Equal(ForgeApp.Problems, code);
        Assert.Contains("the file is larger than 4 MB", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("generate", "--work")]
    [InlineData("assemble", "--content")]
    public void A_folder_that_cannot_be_written_is_refused_before_any_work(string command, string option)
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var (code, output, error) = Run(command, option, Path.Combine(blocker, "inside"));

        Assert.Equal(ForgeApp.Failed, code);
        Assert.Equal("", output);
        Assert.StartsWith($"PuzzleForge: error: cannot write to {Path.Combine(blocker, "inside")}: ", error, StringComparison.Ordinal);
        Assert.Single(error.Trim().Split('\n'));
    }

    // A line of 17 moves and 16 replies is 33 moves on the search's board, one more than it holds:
    // verify used to crash there while validate called the record valid.
    [Theory]
    [InlineData(16, "HintMoves[15]: (3, 2)-(2, 2) does not mate within MoveCount 16")]
    [InlineData(17, "MoveCount: a mate in 17; the longest line that can be checked is a mate in 16")]
    public void Verify_and_the_chess_tools_validate_agree_on_a_long_solution_line(int moves, string problem)
    {
        var hints = Enumerable.Range(0, moves).Select(i => i % 2 == 0 ? (2, 2, 3, 2) : (3, 2, 2, 2)).ToArray();
        var file = Path.Combine(_folder, "Puzzle_1.json");
        File.WriteAllText(file, RecordText.Write(Puzzles.Record(Corridor, moves, hints)));

        var verify = Run("verify", file);
        using StringWriter output = new(), error = new();
        var validate = ChessToolApp.Run(["validate", file], output, error);

        Assert.Equal(ForgeApp.Problems, verify.Code);
        Assert.Contains($"{file}: {problem}", verify.Output, StringComparison.Ordinal);
        Assert.Equal(moves > 16 ? ChessToolApp.Problems : ChessToolApp.Ok, validate);
        Assert.Equal(moves > 16, error.ToString().Contains(problem, StringComparison.Ordinal));
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using StringWriter output = new(), error = new();
        var code = ForgeApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
