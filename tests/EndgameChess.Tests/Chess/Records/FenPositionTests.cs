/*
 * Checks how FenPosition.Parse accepts, refuses and converts FEN text. Refused positions are
 * recognised by a part of the FormatException message, and accepted ones by the record or the
 * en-passant square that comes back. The checks must not depend on which side sits at the bottom
 * of the board, so refusals are tried with the side to move as player and as computer.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Records;

namespace EndgameChess.Tests.Chess.Records;

/// <summary>FEN positions no game can reach are refused with the reason; the en-passant square is checked even for bare rule-test positions.</summary>
public sealed class FenPositionTests
{
    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq e3 0 1", "must be on rank 6")] // the search failed on this one
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR b KQkq e3 0 1", "no white pawn")]
    [InlineData("rnbqkbnr/pppp1ppp/8/4p3/8/8/PPPPPPPP/RNBQKBNR w KQkq e5 0 2", "must be on rank 6")]
    [InlineData("rnbqkbnr/pppp1ppp/4p3/4p3/8/8/PPPPPPPP/RNBQKBNR w KQkq e6 0 2", "no black pawn")]
    [InlineData("rnbqkbnr/pppp1ppp/8/4p3/8/8/PPPPPPPP/RNBQKBNR w KQkq d6 0 2", "no black pawn")]
    [InlineData("8/8/8/8/8/8/8/K7 w - -", "one king of each colour, not 1 white and 0 black")]
    [InlineData("k7/8/8/8/8/8/8/KK6 w - -", "not 2 white and 1 black")]
    [InlineData("k6P/8/8/8/8/8/8/K7 b - -", "a pawn stands on h8")]
    [InlineData("k7/8/8/8/8/8/8/K5p1 w - -", "a pawn stands on g1")]
    [InlineData("k7/8/8/8/8/8/8/R6K b - -", "")] // Black to move may be in check: that is the legal case
    [InlineData("k7/8/8/8/8/8/8/R6K w - -", "Black, not to move, is in check")]
    [InlineData("rk6/8/8/8/8/8/8/K7 b - -", "White, not to move, is in check")]
    public void Impossible_positions_are_refused_with_the_reason(string fen, string reason)
    {
        foreach (var sideToMoveIsPlayer in new[] { true, false })
        {
            // An empty reason marks a position that must be accepted. It needs its own branch,
            // since every message contains the empty string.
            if (reason.Length == 0)
            {
                Assert.Equal(64, FenPosition.Parse(fen, sideToMoveIsPlayer).Record.Board.Count);
                continue;
            }

            var error = Assert.Throws<FormatException>(() => FenPosition.Parse(fen, sideToMoveIsPlayer));
            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The en-passant square lies behind the pawn that has just moved two steps. The first two rows
    /// parse the same text: e3 becomes (4, 5) when Black is the player and (4, 2) when White is.
    /// The column stays 4 both times, because only rows are turned.
    /// </summary>
    [Theory]
    [InlineData("rnbqkbnr/pppp1ppp/8/8/3pP3/8/PPP2PPP/RNBQKBNR b KQkq e3 0 3", true, 4, 2)]
    [InlineData("rnbqkbnr/pppp1ppp/8/8/3pP3/8/PPP2PPP/RNBQKBNR b KQkq e3 0 3", false, 4, 2)]
    [InlineData("rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3", true, 5, 5)]
    public void A_real_en_passant_square_is_kept_in_board_coordinates(string fen, bool sideToMoveIsPlayer, int x, int y)
    {
        var position = FenPosition.Parse(fen, sideToMoveIsPlayer);

        // Board rows follow the player: with Black at the bottom the third rank is row 5.
        var flipped = position.Record.IsPlayerWhite ? y : 7 - y;
        Assert.Equal(new Square(x, flipped), position.EnPassant);
    }

    [Fact]
    public void Rule_tests_may_set_up_bare_positions_but_not_impossible_en_passant_squares()
    {
        // With checkPosition off, a missing black king and a pawn on a8 are both let through. The
        // e3 square below is still refused, as White is to move and no pawn stands in front of it.
        Assert.Equal(2, FenPosition.Parse("P7/8/8/8/8/8/8/K7 w - -", checkPosition: false).Record.Pieces.Count);
        Assert.Throws<FormatException>(() => FenPosition.Parse("8/8/8/8/8/8/8/K7 w - e3", checkPosition: false));
    }
}
