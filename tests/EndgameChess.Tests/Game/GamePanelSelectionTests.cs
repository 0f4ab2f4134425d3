/*
 * Taps pieces, squares and the background of a hosted game screen and checks the panel's selected
 * piece and the marks on the squares. Whether a tap counts depends on the game's state, on whose
 * piece is hit and on the mode, as puzzles and games against the computer treat a second own piece
 * differently. Squares are zero-based file and rank pairs, so (1, 0) is b1.
 */
using EndgameChess.Chess;
using EndgameChess.Data;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>Taps on pieces, squares and the background: what is selected, what is marked, what is ignored.</summary>
public sealed class GamePanelSelectionTests
{
    [Fact]
    public void Selecting_a_piece_marks_its_square_and_its_targets_and_a_tap_on_the_background_deselects()
    {
        using var screen = GameScreen.Versus(0);
        screen.Tap(1, 0); // the knight on b1

        Assert.Same(screen.PieceAt(1, 0), screen.Panel.m_SelectItem);
        Assert.Equal(BoardItemType.选中, screen.Square(1, 0).GetBoardState());
        Assert.True(screen.Square(0, 2).MoveStateImage!.SceneObject.ActiveSelf);
        Assert.True(screen.Square(2, 2).MoveStateImage!.SceneObject.ActiveSelf);
        // A knight on b1 also reaches d2 by its shape, but the player's own pawn stands there, so
        // it is no target.
        Assert.False(screen.Square(3, 1).MoveStateImage!.SceneObject.ActiveSelf);

        screen.Panel.BackgroundTap();
        Assert.Null(screen.Panel.m_SelectItem);
        Assert.Equal(BoardItemType.默认偶数, screen.Square(1, 0).GetBoardState());
        Assert.False(screen.Square(0, 2).MoveStateImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_computer_piece_with_nothing_selected_does_nothing()
    {
        using var screen = GameScreen.Versus(0);
        screen.Tap(4, 6);
        Assert.Null(screen.Panel.m_SelectItem);
        Assert.Equal(BoardViewItemPlain(4, 6), screen.Square(4, 6).GetBoardState());
    }

    [Fact]
    public void A_second_own_piece_deselects_in_a_puzzle_and_is_selected_against_the_computer()
    {
        using (var puzzle = GameScreen.MateInOne())
        {
            puzzle.Tap(2, 2);
            // In a puzzle the second tap only drops the first selection; the rook that was tapped
            // is not taken up instead.
            puzzle.Tap(1, 1);
            Assert.Null(puzzle.Panel.m_SelectItem);
        }

        using var versus = GameScreen.Versus(0);
        versus.Tap(1, 0);
        // Against the computer the selection passes from b1 to g1 in one tap, and the first square
        // must get its plain mark back.
        versus.Tap(6, 0);
        Assert.Same(versus.PieceAt(6, 0), versus.Panel.m_SelectItem);
        Assert.Equal(BoardItemType.选中, versus.Square(6, 0).GetBoardState());
        Assert.Equal(BoardViewItemPlain(1, 0), versus.Square(1, 0).GetBoardState());
    }

    [Fact]
    public void While_a_move_runs_taps_on_pieces_squares_and_the_background_do_nothing()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        Assert.Equal(GameState.游戏棋子移动中, UserData.gameState);

        // On the player's turn the first and third taps would select the pawn on d2 and send it to
        // d4, so any tap let through would show in the selection, the history or the board.
        screen.Tap(3, 1);
        screen.Panel.BackgroundTap();
        screen.Tap(3, 3);
        Assert.Null(screen.Panel.m_SelectItem);
        Assert.Equal(1, screen.History);
        Assert.NotNull(screen.PieceAt(3, 1));
    }

    [Fact]
    public void Two_taps_in_one_frame_cannot_swap_the_piece_a_pending_move_carries()
    {
        using var screen = GameScreen.Versus(0);
        screen.Tap(4, 1);
        var ui = screen.Host.UI.Pointer;
        // No frame runs between these taps, so the move to e4 is still pending when d2 and d4 are
        // tapped. If the tap on d2 could replace the selection, the pending move would carry the
        // wrong pawn.
        foreach (var point in new[] { screen.Point(4, 3), screen.Point(3, 1), screen.Point(3, 3) })
        {
            ui.Press(point);
            ui.Release(point);
        }

        // Only now do frames run, and exactly one move must come out of them: the e-pawn's.
        screen.Host.Frames(2);
        Assert.NotNull(screen.PieceAt(4, 3));
        Assert.NotNull(screen.PieceAt(3, 1));
        Assert.Equal(1, screen.History);
    }

    /// <summary>
    /// The plain mark depends on the square's coordinates, so the expected value comes from the
    /// view's own rule and the tests need not repeat the pattern.
    /// </summary>
    private static BoardItemType BoardViewItemPlain(int x, int y) => EndgameChess.Game.Views.BoardViewItem.PlainMark(x, y);
}
