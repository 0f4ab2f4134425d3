/*
 * Checks the special moves in ChessRules against positions loaded from FEN into the static board
 * model. Castling goes through three steps: the marks offer a partner, CanCastle confirms it and
 * yields the rook's target, and Castle moves both pieces. En passant is added to a pawn's ordinary
 * moves by CheckCapturePawn_State and depends on a flag that lasts for one reply. Promotion swaps
 * the piece on its square and updates the rook references.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;

namespace EndgameChess.Tests.Chess.Rules;

/// <summary>Castling availability and marks, en passant and promotion on the board model (the player at the bottom).</summary>
public sealed class CastlingEnPassantPromotionTests
{
    /// <summary>
    /// The argument true asks for the queen's side. A rook on the b-file does not hinder it, since
    /// the king passes d1 and ends on c1 without touching b1. In the last row the knights on b1 and
    /// g1 block both ways.
    /// </summary>
    [Theory]
    [InlineData("1r2k3/8/8/8/8/8/8/R3K2R w - -", true, true)]
    [InlineData("2r1k3/8/8/8/8/8/8/R3K2R w - -", false, true)]
    [InlineData("3rk3/8/8/8/8/8/8/R3K2R w - -", false, true)]
    [InlineData("4kr2/8/8/8/8/8/8/R3K2R w - -", true, false)]
    [InlineData("4k1r1/8/8/8/8/8/8/R3K2R w - -", true, false)]
    [InlineData("4k3/8/8/8/8/8/8/RN2K1NR w - -", false, false)]
    public void Castling_is_refused_when_a_square_the_king_passes_or_ends_on_is_attacked(string fen, bool queenSide, bool kingSide)
    {
        Boards.LoadFen(fen);
        Assert.Equal(queenSide, ChessRules.Check_RookAndKing_State(true));
        Assert.Equal(kingSide, ChessRules.Check_RookAndKing_State(false));
        // The king must still stand on e1 after the test of the squares it would cross.
        Assert.Equal(new Square(4, 0), new Square(UserData.WhiteKing!.currentX, UserData.WhiteKing.currentY));
    }

    [Fact]
    public void A_king_in_check_gets_no_castling_mark_and_cannot_castle()
    {
        Boards.LoadFen("4k3/4r3/8/8/8/8/8/R3K2R w - -");
        var king = Boards.At(4, 0);
        // This check alone does not settle castling: it stays true while the king is attacked
        // along the e-file. The marks and CanCastle add that condition.
        Assert.True(ChessRules.Check_RookAndKing_State(true));
        Assert.Empty(ChessRules.CastlingMarks(king));
        Assert.False(ChessRules.CanCastle(king, Boards.At(0, 0), king.PossibleMoves(), out _));
    }

    [Fact]
    public void Castling_marks_the_partners_and_moves_king_and_rook_together()
    {
        Boards.LoadFen("4k3/8/8/8/8/8/8/R3K2R w - -");
        var king = Boards.At(4, 0);
        var rook = Boards.At(7, 0);
        Assert.Equal(Boards.Squares((0, 0), (7, 0)), ChessRules.CastlingMarks(king));
        Assert.Equal(Boards.Squares((4, 0)), ChessRules.CastlingMarks(rook));
        // The moves passed in are the king's own, and rookTarget must be handed on to Castle
        // unchanged.
        Assert.True(ChessRules.CanCastle(king, rook, king.PossibleMoves(), out var rookTarget));
        ChessRules.Castle(king, rook, rookTarget);
        Assert.Same(king, UserData.Chessmans[6, 0]);
        Assert.Same(rook, UserData.Chessmans[5, 0]);
        Assert.Null(UserData.Chessmans[4, 0]);
        Assert.True(king.isMoved && rook.isMoved);
    }

    [Fact]
    public void A_rook_that_has_moved_and_come_back_cannot_castle()
    {
        Boards.LoadFen("4k3/8/8/8/8/8/8/R3K2R w - -");
        var rook = Boards.At(0, 0);
        // The rook ends where it began, so the position looks untouched and only the record of its
        // having moved can refuse castling.
        UserData.MoveChessman(rook, 0, 3);
        UserData.MoveChessman(rook, 0, 0);
        Assert.False(ChessRules.Check_RookAndKing_State(true));
        Assert.False(ChessRules.CheckRookAndKing_State(Boards.At(4, 0), rook, out var rookX));
        Assert.Equal(0, rookX);
    }

    [Fact]
    public void En_passant_is_offered_only_on_the_very_next_move_and_takes_the_pawn_below_the_target()
    {
        var pieces = Boards.LoadFen("4k3/3p4/8/4P3/8/8/8/4K3 w - -");
        var pawn = Boards.At(3, 6);
        UserData.MoveChessman(pawn, 3, 4);
        // The test sets the flag itself after the move; en passant is offered on the strength of
        // it.
        pawn.isMovedTwoSteps = true;

        var moves = Boards.At(4, 4).PossibleMoves();
        // The capture is written into the array passed in, so each check starts from a fresh
        // PossibleMoves.
        ChessRules.CheckCapturePawn_State(Boards.At(4, 4), moves);
        Assert.Equal(Boards.Squares((3, 5), (4, 5)), Boards.Targets(moves));
        Assert.True(ChessRules.UserCheckCapturePawn_State(Boards.At(4, 4), null, new Square(4, 4), new Square(3, 5), false));
        Assert.Same(pawn, ChessRules.GetCapturePawn(new Square(3, 5)));

        // Clearing the computer's flags stands for the chance having passed: (3, 5) disappears and
        // only the step to (4, 5) is left.
        ChessRules.ClearTwoStepFlags(pieces, isWhite: false);
        moves = Boards.At(4, 4).PossibleMoves();
        ChessRules.CheckCapturePawn_State(Boards.At(4, 4), moves);
        Assert.Equal(Boards.Squares((4, 5)), Boards.Targets(moves));
    }

    /// <summary>
    /// Taking on (2, 5) would lift both pawns off row 4 and let the rook on (7, 4) attack the king
    /// on (0, 4). After the plain step to (1, 5) the pawn on (2, 4) still blocks the row.
    /// </summary>
    [Fact]
    public void En_passant_that_opens_a_line_to_the_own_king_is_refused()
    {
        Boards.LoadFen("4k3/2p5/8/KP5r/8/8/8/8 w - -");
        var pawn = Boards.At(2, 6);
        UserData.MoveChessman(pawn, 2, 4);
        pawn.isMovedTwoSteps = true;
        var moves = Boards.At(1, 4).PossibleMoves();
        ChessRules.CheckCapturePawn_State(Boards.At(1, 4), moves);
        Assert.Equal(Boards.Squares((1, 5)), Boards.Targets(moves));
    }

    [Fact]
    public void Promotion_replaces_the_pawn_and_a_new_rook_becomes_the_second_rook()
    {
        Boards.LoadFen("P7/8/8/8/8/8/8/R3K2k w - -");
        var rook = ChessRules.Promote(Boards.At(0, 7), ChessType.Rook);
        Assert.Same(rook, UserData.Chessmans[0, 7]);
        Assert.True(rook.isWhite);
        // The rook on a1 keeps its role as first rook, so promotion does not disturb castling with
        // it.
        Assert.Same(Boards.At(0, 0), UserData.WhiteRook1);
        Assert.Same(rook, UserData.WhiteRook2);
        Assert.Throws<ArgumentException>(() => ChessRules.Promote(Boards.At(0, 0), ChessType.Queen));
    }

    [Fact]
    public void A_computer_pawn_becomes_a_queen_even_beside_its_own_queen()
    {
        Boards.LoadFen("4k3/8/8/8/8/8/8/K5pq w - -", gameType: GameType.对弈);
        var queen = ChessRules.Promote(Boards.At(6, 0), ChessType.Queen);
        Assert.Equal((ChessType.Queen, false), (queen.Kind, queen.isWhite));
        Assert.Equal(ChessType.Queen, Boards.At(7, 0).Kind);
    }
}
