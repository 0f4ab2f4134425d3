/*
 * Plays a special move, lets the computer reply, takes the pair back and compares the position
 * with the one before. A piece lives in two places that must agree: its view, with currentX and
 * currentY and an entry in UserData.View_Items, and its Chessman in the UserData.Chessmans array.
 * The tests keep references from before the take-back, so they can tell a restored object from a
 * replacement. ComputerAnswers has to come before a take-back, so that a full pair is there to
 * undo.
 */
using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game.Controller;

/// <summary>Taking a move pair back: castling, en passant and promotion undone exactly, one pair per take-back however often it is asked.</summary>
public sealed class GameHandleTakeBackTests
{
    [Fact]
    public void Taking_back_a_castling_puts_king_and_rook_in_their_corner_squares_unmoved()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/8/8/8/8/8/8/R3K2R w - - 0 1");
        var king = screen.PieceAt(4, 0)!;
        var rook = screen.PieceAt(7, 0)!;
        screen.Tap(4, 0);
        // Castling is entered by tapping the king and then its own rook, not the king's target
        // square.
        screen.Tap(7, 0);
        screen.ComputerAnswers();

        TakeBack(screen);
        Assert.Equal(0, screen.History);
        Assert.Equal((4, 0), (king.currentX, king.currentY));
        Assert.Equal((7, 0), (rook.currentX, rook.currentY));
        Assert.Same(king.m_Chessman, UserData.Chessmans[4, 0]);
        Assert.Same(rook.m_Chessman, UserData.Chessmans[7, 0]);
        Assert.Null(UserData.Chessmans[5, 0]);
        Assert.Null(UserData.Chessmans[6, 0]);
        // Both flags must be cleared, since castling requires a king and rook that have not moved.
        // The second castling below depends on it.
        Assert.False(king.m_Chessman!.isMoved || rook.m_Chessman!.isMoved);

        // And the king may castle again.
        screen.Tap(4, 0);
        screen.Tap(7, 0);
        Assert.True(GameHandle._HistoricalRecords[^1].ChessState.KingAndRook);
    }

    [Fact]
    public void Taking_back_an_en_passant_capture_returns_the_pawn_which_can_be_taken_again()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/3p4/8/4P3/8/8/8/4K3 w - - 0 1");
        // Black's pawn goes from d7 to d5 through the computer's move routine although White is to
        // move. A real double step is needed because the FEN names no en passant square.
        screen.Handle.AiState_Handle(screen.PieceAt(3, 6)!.m_Chessman!, 3, 4);
        screen.Wait(0.7);
        // The captured pawn stands on d5, (3, 4), while the capturing pawn lands on d6, (3, 5), so
        // the take-back has to restore a square other than the landing square.
        var taken = screen.PieceAt(3, 4)!;
        screen.Move(4, 4, 3, 5);
        screen.ComputerAnswers();

        TakeBack(screen);
        Assert.True(taken.SceneObject.ActiveSelf);
        Assert.Contains(taken, UserData.View_Items);
        Assert.Same(taken.m_Chessman, UserData.Chessmans[3, 4]);
        Assert.Null(UserData.Chessmans[3, 5]);
        // Without this flag the pawn would be back on its square but could not be taken en passant
        // again.
        Assert.True(taken.m_Chessman!.isMovedTwoSteps);
        Assert.NotNull(screen.PieceAt(4, 4));

        screen.Tap(4, 4);
        Assert.True(screen.Panel.allowedMoves[3, 5]);
    }

    [Fact]
    public void Taking_back_a_promotion_brings_the_pawn_back_and_removes_the_promoted_piece()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/1P6/8/8/8/8/8/4K3 w - - 0 1");
        var pawn = screen.PieceAt(1, 6)!;
        screen.Move(1, 6, 1, 7);
        screen.Host.Tap("Promoteinfo_btn");
        // Read after the choice is made, because the queen is a new piece and not the pawn changed
        // in place.
        var queen = screen.PieceAt(1, 7)!;
        Assert.Equal(EndgameChess.Chess.ChessType.Queen, queen._ChessType);
        screen.ComputerAnswers();

        TakeBack(screen);
        Assert.True(queen.IsDestroyed);
        Assert.DoesNotContain(queen, UserData.View_Items);
        Assert.Contains(pawn, UserData.View_Items);
        Assert.True(pawn.SceneObject.ActiveSelf);
        Assert.Same(pawn.m_Chessman, UserData.Chessmans[1, 6]);
        Assert.Null(UserData.Chessmans[1, 7]);
    }

    [Fact]
    public void Two_taps_on_the_take_back_button_within_half_a_second_take_back_one_pair()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();
        screen.Move(3, 1, 3, 2);
        screen.ComputerAnswers();
        Assert.Equal(4, screen.History);

        screen.Host.Tap("CancelProp");
        screen.Wait(0.1);
        screen.Host.Tap("CancelProp");
        screen.Wait(1);
        // Of the four moves one pair is gone: the d pawn is back on d2 and the e pawn is still on
        // e4. A second accepted tap would have left 0.
        Assert.Equal(2, screen.History);
        Assert.NotNull(screen.PieceAt(3, 1));
        Assert.NotNull(screen.PieceAt(4, 3));
        Assert.Equal(GameState.游戏中, UserData.gameState);
    }

    [Fact]
    public void A_take_back_with_an_empty_history_does_nothing_and_never_completes()
    {
        using var screen = GameScreen.Versus(0);
        var completed = false;
        screen.Handle.CancelBoardHandle(() => completed = true);
        // Longer than the 0.7 seconds that the helper below gives a real take-back, so a late
        // completion would be noticed.
        screen.Wait(1);
        Assert.False(completed);
        Assert.True(screen.Handle._CancelIng);
    }

    /// <summary>
    /// Calls the handler directly, without the button, and runs enough game time for the take-back
    /// to finish. The callback puts the game back in play for the taps that may follow.
    /// </summary>
    private static void TakeBack(GameScreen screen)
    {
        screen.Handle.CancelBoardHandle(() => UserData.gameState = GameState.游戏中);
        screen.Wait(0.7);
    }
}
