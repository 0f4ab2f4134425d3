/*
 * Drags pieces on a hosted game screen and checks the panel's selection and dragged piece, the
 * board and the number of history entries. Squares are zero-based file and rank pairs, so (6, 0)
 * is g1, and screen.Point turns a pair into the position the pointer needs. The tests ask for the
 * computer's reply with ComputerAnswers, which leaves them free to look at the board between the
 * two moves.
 */
using EndgameChess.Data;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>Drag and drop beside the taps, through the same selection and move operations.</summary>
public sealed class GamePanelDragTests
{
    [Fact]
    public void A_piece_dragged_onto_a_target_moves_there_and_the_computer_answers()
    {
        using var screen = GameScreen.Versus(0);
        screen.Host.Drag(screen.Point(6, 0), screen.Point(5, 2));
        screen.Host.Frame();

        Assert.NotNull(screen.PieceAt(5, 2));
        Assert.Null(screen.PieceAt(6, 0));
        Assert.Equal(1, screen.History);
        Assert.Null(screen.Panel.DraggedPiece);
        screen.ComputerAnswers();
        Assert.Equal(2, screen.History);
    }

    [Fact]
    public void A_piece_lifted_follows_the_pointer_above_the_others_and_goes_back_when_dropped_elsewhere()
    {
        using var screen = GameScreen.Versus(0);
        var knight = screen.PieceAt(6, 0)!;
        var pointer = screen.Host.UI.Pointer;
        var from = screen.Point(6, 0);
        var over = screen.Point(6, 3);
        pointer.Press(from);
        screen.Host.Frame();
        // Six steps of a sixth each, with a frame after each one, carry the pointer across as a
        // real drag would; at i = 6 the factor is 1 and it rests exactly on the far square.
        for (var i = 1; i <= 6; i++)
        {
            pointer.MoveTo(System.Numerics.Vector2.Lerp(from, over, i / 6f));
            screen.Host.Frame();
        }

        Assert.Same(knight, screen.Panel.DraggedPiece);
        Assert.Same(knight, screen.Panel.m_SelectItem);
        // Being the last child of its parent is what puts the lifted piece above the others.
        Assert.Equal(knight.SceneObject.Parent!.ChildCount - 1, knight.SceneObject.SiblingIndex);
        Assert.InRange(System.Numerics.Vector2.Distance(knight.Rect.ScreenPosition, over), 0f, 2f);

        // Released over a square that is no target: back home, still selected, no move.
        pointer.Release(over);
        screen.Host.Frame();
        screen.Wait(0.3);
        Assert.Equal(0, screen.History);
        Assert.Same(knight, screen.Panel.m_SelectItem);
        Assert.Same(knight, screen.PieceAt(6, 0));
        Assert.InRange(System.Numerics.Vector2.Distance(knight.Rect.ScreenPosition, screen.Point(6, 0)), 0f, 1f);

        // It can still be moved with a tap on a target.
        screen.Tap(7, 2);
        screen.Host.Frame();
        Assert.Same(knight, screen.PieceAt(7, 2));
    }

    [Fact]
    public void The_computers_pieces_cannot_be_dragged_and_nothing_moves_while_the_computer_is_to_move()
    {
        using var screen = GameScreen.Versus(0);
        // From b8 to c6 is a proper knight's move, so the refusal has to come from whose piece it
        // is and not from the target.
        screen.Host.Drag(screen.Point(1, 7), screen.Point(2, 5));
        Assert.Null(screen.Panel.DraggedPiece);
        Assert.Equal(0, screen.History);

        screen.Move(4, 1, 4, 3);
        Assert.Equal(GameState.游戏棋子移动中, UserData.gameState);
        // The pawn's step from d2 to d4 would be allowed on the player's turn; here the history
        // must stay at the one move already made.
        screen.Host.Drag(screen.Point(3, 1), screen.Point(3, 3));
        Assert.Equal(1, screen.History);
        Assert.NotNull(screen.PieceAt(3, 1));
    }

    [Fact]
    public void A_king_dragged_onto_its_rook_castles()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/8/8/8/8/8/8/R3K2R w - - 0 1");
        // The drop square is the rook's own, h1, not the square the king ends on: the king lands
        // on g1 and the rook on f1.
        screen.Host.Drag(screen.Point(4, 0), screen.Point(7, 0));
        Assert.True(EndgameChess.Game.Controller.GameHandle._HistoricalRecords[^1].ChessState.KingAndRook);
        Assert.NotNull(screen.PieceAt(6, 0));
        Assert.NotNull(screen.PieceAt(5, 0));
    }
}
