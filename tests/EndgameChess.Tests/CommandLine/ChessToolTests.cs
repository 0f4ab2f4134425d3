/*
 * Calls ChessToolApp.Run in process with string writers in place of the console and checks its
 * exit code, JSON output and error text. Three codes are told apart: Ok with an answer, Problems
 * when validate finds a faulty record but still prints a report, and Failed for input or usage the
 * tool cannot work with. Positions are given as FEN text or as record files, which Write puts into
 * a temporary folder deleted after each test.
 */
using System.Text.Json;
using ChessTool;

namespace EndgameChess.Tests.CommandLine;

/// <summary>The chess tool run in-process: its answers as JSON, and every bad input as one line with exit code 2.</summary>
public sealed class ChessToolTests : IDisposable
{
    private const string Endgame = "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - -";
    private readonly string _folder = Directory.CreateTempSubdirectory("chesstool-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row is a file content and a part of the message it must give. Broken syntax and an
    /// array at the root are placed by line number, while a wrong value inside a record is placed
    /// by its JSON path, such as $.Pieces[0].Type for a type given as text where a number is
    /// wanted.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "", "the file is empty" },
        { "{\"Size\":{\"x\":3", "line 1" },
        { "{\"Pieces\":[{\"Type\":\"Rook\"}]}", "$.Pieces[0].Type" },
        { "{\"Pieces\":null}", "$.Pieces" },
        { "[1,2]", "line 1" },
        { "null", "holds null" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_record_names_the_file_and_the_problem(string content, string expected)
    {
        var file = Write("bad.json", content);
        foreach (var command in new[] { new[] { "moves", file }, ["perft", file, "2"], ["validate", file] })
        {
            var (code, _, error) = Run(command);
            Assert.Equal(ChessToolApp.Failed, code);
            Assert.Contains(file, error, StringComparison.Ordinal);
            Assert.Contains(expected, error, StringComparison.Ordinal);
            // Stack trace lines in .NET start this way, so their absence shows that the exception
            // was turned into a message.
            Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The rows cover missing, unknown and malformed arguments as well as bad boards. Depth 0 is
    /// refused for perft, --depht is a misspelt option that must not be skipped over, 9 is too wide
    /// for a rank of eight files, and k6P puts a pawn on the last rank.
    /// </summary>
    [Theory]
    [InlineData("perft")]
    [InlineData("perft", Endgame)]
    [InlineData("perft", Endgame, "0")]
    [InlineData("perft", Endgame, "x")]
    [InlineData("search", Endgame, "--seed", "1")]
    [InlineData("search", Endgame, "--depth", "1", "--seed", "1")]
    [InlineData("search", Endgame, "--depth", "3", "--seed", "1", "--side", "nobody")]
    [InlineData("search", Endgame, "--depth", "3", "--seed", "1", "--depht", "4")]
    [InlineData("moves", "8/8/8/8/8/8/8/9 w - -")]
    [InlineData("moves", "8/8/8/8/8/8/8/8 x - -")]
    [InlineData("moves", "no-such-file.json")]
    [InlineData("search", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e3 0 1", "--depth", "4", "--seed", "1", "--side", "player")]
    [InlineData("perft", "8/8/8/8/8/8/8/K7 w - -", "2")]
    [InlineData("moves", "k6P/8/8/8/8/8/8/K7 b - -")]
    [InlineData("castle")]
    [InlineData("validate")]
    public void Usage_and_input_errors_exit_with_2_and_one_line(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(ChessToolApp.Failed, code);
        Assert.Equal("", output);
        Assert.StartsWith("ChessTool: error: ", error, StringComparison.Ordinal);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Perft_counts_and_search_answers_come_as_json()
    {
        var (code, output, _) = Run("perft", Endgame, "3", "--divide");
        Assert.Equal(ChessToolApp.Ok, code);
        using (var perft = JsonDocument.Parse(output))
        {
            Assert.Equal(2_812, perft.RootElement.GetProperty("nodes").GetInt64());
            // With --divide the count is also given per first move, and those counts must add up
            // to the total of 2,812.
            Assert.Equal(2_812, perft.RootElement.GetProperty("moves").EnumerateArray().Sum(m => m.GetProperty("nodes").GetInt64()));
        }

        (code, output, _) = Run("search", Endgame, "--depth", "4", "--seed", "5", "--side", "player", "--reference", "--threads", "3");
        Assert.Equal(ChessToolApp.Ok, code);
        using var search = JsonDocument.Parse(output);
        var production = search.RootElement.GetProperty("production");
        var reference = search.RootElement.GetProperty("reference");
        // The three searches must agree on piece, target and score. Node counts are compared below
        // just for production and reference; the parallel run's count is not checked.
        foreach (var other in new[] { reference, search.RootElement.GetProperty("parallel") })
        {
            Assert.Equal(production.GetProperty("piece").GetRawText(), other.GetProperty("piece").GetRawText());
            Assert.Equal(production.GetProperty("target").GetRawText(), other.GetProperty("target").GetRawText());
            Assert.Equal(production.GetProperty("score").GetInt32(), other.GetProperty("score").GetInt32());
        }

        Assert.Equal(production.GetProperty("nodes").GetInt64(), reference.GetProperty("nodes").GetInt64());
    }

    [Fact]
    public void Validate_reports_every_problem_with_its_member()
    {
        var good = Write("good.json", """{"IsPlayerWhite":true,"MoveCount":0,"Size":{"x":1,"y":1},"Board":[{"x":0,"y":0},{"x":1,"y":1}],"Pieces":[{"Pos":{"x":0,"y":0},"Type":0,"IsWhite":false}]}""");
        // Four faults are planted: a board square at x 5 with a Size of 1, piece type 9, a second
        // piece on square 0,0, and a MoveCount of 2 without HintMoves. The member Extra is not
        // among the reported problems. In the good record square 1,1 is valid with Size 1,1, so
        // Size is the highest coordinate and not a count.
        var bad = Write("bad.json", """{"IsPlayerWhite":true,"MoveCount":2,"Size":{"x":1,"y":1},"Board":[{"x":0,"y":0},{"x":5,"y":0}],"Pieces":[{"Pos":{"x":0,"y":0},"Type":9,"IsWhite":true},{"Pos":{"x":0,"y":0},"Type":0,"IsWhite":false}],"Extra":1}""");
        var (code, output, _) = Run("validate", good, bad);
        Assert.Equal(ChessToolApp.Problems, code);
        using var report = JsonDocument.Parse(output);
        var files = report.RootElement.EnumerateArray().ToList();
        Assert.True(files[0].GetProperty("valid").GetBoolean());
        var members = files[1].GetProperty("errors").EnumerateArray().Select(e => e.GetProperty("member").GetString()).ToList();
        Assert.Equal(["Board[1]", "Pieces[0].Type", "Pieces[1].Pos", "HintMoves"], members);
    }

    [Fact]
    public void A_record_file_larger_than_any_record_is_refused_in_one_line_without_reading_it_all()
    {
        var huge = Write("huge.json", "");
        using (var file = File.OpenWrite(huge))
        {
            // One byte past the limit is the smallest size to be refused, and SetLength reaches it
            // without writing the data out.
            file.SetLength(EndgameChess.Chess.Records.RecordFile.MaxBytes + 1);
        }

        // /dev/zero never ends: the reader must stop just past the limit.
        var files = File.Exists("/dev/zero") ? new[] { huge, "/dev/zero" } : [huge];
        foreach (var path in files)
        {
            var (code, _, error) = Run("validate", path);
            Assert.Equal(ChessToolApp.Failed, code);
            Assert.Equal($"ChessTool: error: {path}: the file is larger than 4 MB; no record is that large", error.Trim());
        }
    }

    [Fact]
    public void Moves_lists_the_legal_targets_of_every_piece()
    {
        var (code, output, _) = Run("moves", "4k3/8/8/8/8/8/8/R3K3 w - -");
        Assert.Equal(ChessToolApp.Ok, code);
        using var moves = JsonDocument.Parse(output);
        // Kind and side are joined into a key such as Rookplayer. ToDictionary throws on a
        // repeated key, so the position may hold one piece of a kind per side.
        var pieces = moves.RootElement.GetProperty("pieces").EnumerateArray().ToDictionary(p => p.GetProperty("kind").GetString() + p.GetProperty("side").GetString(), p => p.GetProperty("targets").GetArrayLength());
        // The rook on a1 has seven squares up the file and three along the rank before its king on
        // e1, which makes 10. Each king has five neighbouring squares on the board, and the
        // position gives no castling rights. The computer's king is listed although White is to
        // move.
        Assert.Equal(10, pieces["Rookplayer"]);
        Assert.Equal(5, pieces["Kingplayer"]);
        Assert.Equal(5, pieces["Kingcomputer"]);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ChessToolApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string Write(string name, string content)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, content);
        return path;
    }
}
