/*
 * Checks which puzzle records the validator reports as errors. Each refused record is built to
 * break a single rule, and the theory expects exactly one error with the matching text. A last
 * test pins the permitted case of a player without a king.
 */
using EndgameChess.Chess.Records;
using EndgameChess.Tests.PuzzleForge;

namespace EndgameChess.Tests.Chess.Records;

/// <summary>Positions no game reaches and solution lines too long to check are errors of the record, named by member.</summary>
public sealed class ChessRecordValidatorTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the record and a part of the expected error.
    /// The mate in 17 repeats one rook move that could not be played twice, yet the length must be
    /// the only error reported.
    /// </summary>
    public static TheoryData<string, ChessGameData, string> Refused => new()
    {
        { "no computer king", Puzzles.Record("...\n.Q.\nK..", 1, (1, 1, 1, 2)), "the computer has 0 kings" },
        { "two computer kings", Puzzles.Record("k.k\n.Q.\nK..", 1, (1, 1, 1, 2)), "the computer has 2 kings" },
        { "two player kings", Puzzles.Record("k..\n...\nK.K", 1, (0, 0, 1, 0)), "the player has 2 kings" },
        { "a pawn on the last row", Puzzles.Record("k.P\n...\nK..", 1, (0, 0, 1, 0)), "pawns never stand on the first or last row" },
        { "a pawn on the first row", Puzzles.Record("k..\n...\nK.p", 1, (0, 0, 1, 0)), "pawns never stand on the first or last row" },
        { "the computer in check", Puzzles.Record("k.R\n...\nK..", 1, (0, 0, 1, 0)), "in check before the player's first move" },
        { "a mate in 17", Puzzles.Record("k..\n...\nK.R", 17, [.. Enumerable.Repeat((2, 0, 2, 1), 17)]), "a mate in 17; the longest line that can be checked is a mate in 16" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_position_no_game_reaches_is_an_error(string why, ChessGameData record, string message)
    {
        // Findings that are not errors are left out, so they do not disturb the count of one.
        var errors = ChessRecordValidator.Validate(record).Where(p => p.IsError).ToList();

        Assert.Contains(errors, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.True(errors.Count == 1, $"{why}: {string.Join("; ", errors)}");
    }

    [Fact]
    public void A_puzzle_may_leave_the_player_without_a_king()
    {
        var record = Puzzles.Record("k..\n...\n.Q.", 1, (1, 0, 1, 1));

        Assert.DoesNotContain(ChessRecordValidator.Validate(record), p => p.IsError);
    }
}
