/*
 * Checks that PuzzleVerifier returns an empty list for a sound puzzle and a telling reason for a
 * broken one. The cases start from the diagrams in Puzzles, pair them with a MoveCount and a
 * solution line, and spoil one thing: the line, the title, the uniqueness of the first move, or
 * the record's shape. Coordinates are zero-based with y counted from the bottom row, as in the
 * expected messages. VerifyFile is covered apart, since it must also cope with text that is no
 * record.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Verification;

namespace EndgameChess.Tests.PuzzleForge.Verification;

/// <summary>The verifier: a sound puzzle passes; each kind of broken record or dishonest puzzle is refused with its reason.</summary>
public sealed class PuzzleVerifierTests
{
    /// <summary>
    /// RookMateInTwo plus a computer pawn on (3, 1). After the king's step the pawn can move to (3,
    /// 0), so the computer's king need not walk into the corner and the rook's move no longer
    /// mates.
    /// </summary>
    private const string RookMateWithPawn = """
        .k..
        ..R.
        ....
        .K.p
        ....
        """;

    /// <summary>
    /// Rows hold a function, so each case builds its own record and WithHoleUnder can change it
    /// freely. The last column is a fragment of the message. In the stalemate case the queen goes
    /// from (2, 1) to (1, 0): she covers (0, 1), (1, 1) and (1, 2), every square the king on (0, 2)
    /// could step to, but not the king himself.
    /// </summary>
    public static TheoryData<string, Func<ChessGameData>, string> Broken => new()
    {
        {
            "a second computer piece gives it a reply the line does not answer",
            () => Puzzles.Record(RookMateWithPawn, 2, (1, 1, 1, 2), (2, 3, 2, 4)),
            "HintMoves[1]: (2, 3)-(2, 4) does not mate within MoveCount 2 after (1, 1)-(1, 2), reply (3, 1)-(3, 0)"
        },
        {
            "the line's later move is illegal after the computer's reply",
            () => Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2), (2, 3, 3, 4)),
            "HintMoves[1]: (2, 3)-(3, 4) is not a legal move of the player after (1, 1)-(1, 2), reply (1, 4)-(0, 4)"
        },
        {
            "a second first move mates the game's computer in time",
            () => Puzzles.Record(Puzzles.QueenBishopTwoWays, 2, (2, 2, 1, 2), (1, 2, 1, 4)),
            "HintMoves[0]: (2, 2)-(1, 2) is not the only first move that mates the game's computer within MoveCount 2; so do (2, 2)-(2, 1)"
        },
        { "the game's computer is mated sooner than the title", () => Puzzles.Record(Puzzles.QueenSooner, 3, (1, 3, 0, 2), (1, 0, 1, 1), (0, 2, 2, 2)), "MoveCount: 3, but the game's computer is mated in 2 (first move " },
        { "a mate only against the game's replies", () => Puzzles.Record(Puzzles.QueenOnlyAgainstTheGame, 2, (1, 3, 0, 2), (3, 3, 3, 0)), "forces no mate within MoveCount 2 against every defence" },
        { "a title longer than the solver proves", () => Puzzles.Record(Puzzles.RookOnTheEdge, 13, [.. Enumerable.Repeat((2, 0, 2, 2), 13)]), "the forge proves mates of at most 12 moves" },
        { "a mate in 1 with two mating moves", () => Puzzles.Record(Puzzles.QueenCorner, 1, (2, 1, 1, 1)), "is not the only first move" },
        { "a move that takes the computer's last move away without check", () => Puzzles.Record(Puzzles.QueenCorner, 1, (2, 1, 1, 0)), "stalemates the computer" },
        { "a check the king walks out of", () => Puzzles.Record(Puzzles.QueenCorner, 1, (2, 1, 2, 0)), "does not mate within MoveCount 1" },
        { "too few moves to mate in", () => Puzzles.Record(Puzzles.RookMateInTwo, 1, (1, 1, 1, 2)), "does not mate within MoveCount 1" },
        { "a solution line shorter than the mate", () => Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2)), "needs at least MoveCount moves" },
        { "no mate to give", () => Puzzles.Record(Puzzles.QueenCorner, 0), "a puzzle is a mate in 1 or more" },
        { "no computer king", () => Puzzles.Record(".K.\n..Q\n...", 1, (2, 1, 1, 1)), "the computer has 0 kings" },
        { "the computer's king in check before the first move", () => Puzzles.Record("k.K\n...\nQ..", 1, (0, 0, 0, 1)), "in check before the player's first move" },
        { "seven columns", () => Puzzles.Record("k......\n.......\n.KR....", 1, (2, 0, 2, 2)), "at most 6" },
        { "a piece on a hole", () => WithHoleUnder(Puzzles.Record(Puzzles.QueenCorner, 1, (2, 1, 1, 1)), 2, 1), "is not one of the squares of Board" },
    };

    [Fact]
    public void A_line_that_mates_against_every_reply_passes()
    {
        Assert.Empty(PuzzleVerifier.Verify(Puzzles.Record(Puzzles.RookMateInTwo, 2, (1, 1, 1, 2), (2, 3, 2, 4))));
        Assert.Empty(PuzzleVerifier.Verify(Puzzles.Record(Puzzles.RookOnTheEdge, 1, (2, 0, 2, 2))));
    }

    [Fact]
    public void A_puzzle_played_as_black_is_read_as_the_player_sees_it()
    {
        // The hints are the same as for White, so coordinates follow the player's view and are not
        // turned round with the colours.
        Assert.Empty(PuzzleVerifier.Verify(Puzzles.Record(Puzzles.RookMateInTwo, 2, isPlayerWhite: false, (1, 1, 1, 2), (2, 3, 2, 4))));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_puzzle_is_refused_with_its_reason(string because, Func<ChessGameData> record, string reason)
    {
        var problems = PuzzleVerifier.Verify(record());
        // One matching problem is enough, because a spoilt record may break several rules at once;
        // a failure prints them all.
        Assert.True(problems.Exists(p => p.Contains(reason, StringComparison.Ordinal)), $"{because}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void An_unreadable_file_is_a_problem_not_an_exception()
    {
        // This class has no shared folder, so the test makes its own and must remove it itself.
        var file = Path.Combine(Directory.CreateTempSubdirectory("forge-").FullName, "Puzzle_1.json");
        // The array is opened and never closed, so the JSON parser must fail.
        File.WriteAllText(file, "{\"Pieces\":[");
        try
        {
            // Single returns the only element, so this checks both that there is exactly one
            // problem and how it begins; the rest of the message is left open.
            Assert.StartsWith("not a position record: ", Assert.Single(PuzzleVerifier.VerifyFile(file)), StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder stays behind.
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    /// <summary>
    /// A diagram gives each square one character, either a hole or a piece, so a piece on a hole
    /// can only be made by removing the square afterwards; the piece stays in the record.
    /// </summary>
    private static ChessGameData WithHoleUnder(ChessGameData record, int x, int y)
    {
        record.Board.RemoveAll(s => s.ToSquare() == new Square(x, y));
        return record;
    }
}
