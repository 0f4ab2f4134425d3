/*
 * Drives squares of a GameScreen through SetBoardViewItemTexture, the board-reset message and
 * Moeve_Event, then reads back what each square shows. A square has a reported mark
 * (GetBoardState), a sticky flag (_IsTips) and several drawn parts, and these can disagree, so the
 * tests check them separately. Expected colours come from DataHandle through Fill, so they follow
 * a change of palette. Each test disposes its own screen.
 */
using EndgameChess.Chess;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Views;
using EndgameChess.Platform.UI;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game.Views;

/// <summary>The marks of a square: their colours and pictures, the sticky hint and check, the resets and the last-move trace.</summary>
public sealed class BoardViewItemTests
{
    [Fact]
    public void Plain_squares_alternate_from_mark_0_at_the_corner()
    {
        // Mark 0 belongs to (0, 0), and one step along either axis changes it: (0, 1) is checked
        // by its reported state and (1, 0) by its colour.
        using var screen = GameScreen.Versus(0);
        Assert.Equal(BoardItemType.默认奇数, screen.Square(0, 0).GetBoardState());
        Assert.Equal(BoardItemType.默认偶数, screen.Square(0, 1).GetBoardState());
        Assert.Equal(Fill(BoardItemType.默认奇数), screen.Square(0, 0).MainBackTexture!.Color);
        Assert.Equal(Fill(BoardItemType.默认偶数), screen.Square(1, 0).MainBackTexture!.Color);
    }

    [Fact]
    public void A_hint_stays_drawn_under_a_capture_mark_and_a_check_is_drawn_while_the_square_stays_sticky()
    {
        using var screen = GameScreen.Versus(0);
        var square = screen.Square(3, 3);
        // The hint has to come first, because it is what makes the square sticky. The capture mark
        // that follows then changes neither the reported state nor the fill.
        square.SetBoardViewItemTexture(BoardItemType.提示);
        square.SetBoardViewItemTexture(BoardItemType.可吃棋子);
        Assert.Equal(BoardItemType.提示, square.GetBoardState());
        Assert.Equal(Fill(BoardItemType.提示), square.MainBackTexture!.Color);

        // A check is painted over the hint, but GetBoardState still answers with the hint. Code
        // that needs to know what is drawn can't rely on the state alone here.
        square.SetBoardViewItemTexture(BoardItemType.将军);
        Assert.Equal(Fill(BoardItemType.将军), square.MainBackTexture.Color);
        Assert.True(square._IsTips);
        Assert.Equal(BoardItemType.提示, square.GetBoardState());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_target_on_a_hint_square_shows_the_dot_or_with_coloured_blocks_the_hint_block(bool colourBlock)
    {
        // The same two marks are drawn in one of two ways. Without coloured blocks the dot
        // (MoveStateImage) appears over the background; with them NewState shows board_state_1 and
        // the background is switched off, so the two are never both active.
        using var screen = GameScreen.MateInOne(colourBlock: colourBlock);
        var square = screen.Square(0, 2);
        square.SetBoardViewItemTexture(BoardItemType.提示);
        square.SetBoardViewItemTexture(BoardItemType.可移动);

        Assert.Equal(!colourBlock, square.MoveStateImage!.SceneObject.ActiveSelf);
        Assert.Equal(colourBlock, square.NewState!.SceneObject.ActiveSelf);
        Assert.Equal(colourBlock, !square.MainBackTexture!.SceneObject.ActiveSelf);
        if (colourBlock)
        {
            Assert.Equal("board_state_1", square.NewState.Sprite!.Name);
        }
    }

    [Fact]
    public void The_reset_that_keeps_hints_leaves_a_check_red_and_clears_a_selection_and_a_full_reset_clears_both()
    {
        using var screen = GameScreen.Versus(0);
        var check = screen.Square(4, 7);
        var selected = screen.Square(4, 1);
        check.SetBoardViewItemTexture(BoardItemType.将军);
        selected.SetBoardViewItemTexture(BoardItemType.选中);

        // With the argument 5 the reset spares the square in check and returns the selected one to
        // its plain mark. The same message without an argument, sent below, also clears the check
        // and its sticky flag.
        TolmMsgDispatcher.DispatchMessage(screen.Handle, ECustomMessageType.ResertBoardState, 5);
        Assert.Equal(BoardItemType.将军, check.GetBoardState());
        Assert.Equal(Fill(BoardItemType.将军), check.MainBackTexture!.Color);
        Assert.Equal(BoardViewItem.PlainMark(4, 1), selected.GetBoardState());

        TolmMsgDispatcher.DispatchMessage(screen.Handle, ECustomMessageType.ResertBoardState);
        Assert.Equal(BoardViewItem.PlainMark(4, 7), check.GetBoardState());
        Assert.False(check._IsTips);
    }

    [Fact]
    public void The_classical_look_draws_plain_squares_as_wood_and_hides_the_lower_edge_against_the_computer()
    {
        using var screen = GameScreen.Versus(0, classical: true);
        // (0, 1) and (0, 0) carry different plain marks, hence two wood pictures: board_state_6
        // here and board_state_7 at the corner.
        var light = screen.Square(0, 1);
        Assert.True(light.NewState!.SceneObject.ActiveSelf);
        Assert.False(light.MainBackTexture!.SceneObject.ActiveSelf);
        Assert.Equal("board_state_6", light.NewState.Sprite!.Name);
        Assert.Equal("board_state_7", screen.Square(0, 0).NewState!.Sprite!.Name);
        Assert.False(screen.Square(0, 0).DownImage!.SceneObject.ActiveSelf);

        // Only plain squares are wood. A selection swaps the parts over: the coloured background
        // comes back and the wood picture goes.
        light.SetBoardViewItemTexture(BoardItemType.选中);
        Assert.True(light.MainBackTexture.SceneObject.ActiveSelf);
        Assert.False(light.NewState.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_move_trace_marks_the_from_and_to_squares_and_an_empty_trace_clears_them()
    {
        using var screen = GameScreen.Versus(0);
        // The arguments are the from square (1, 0) and then the to square (2, 2). MoveOld marks
        // the first and MoveNew the second, and the call without arguments below removes both.
        screen.Handle.Moeve_Event(1, 0, 2, 2);
        Assert.True(screen.Square(1, 0).MoveOld!.ActiveSelf);
        Assert.True(screen.Square(2, 2).MoveNew!.ActiveSelf);
        Assert.False(screen.Square(2, 2).MoveOld!.ActiveSelf);
        Assert.False(screen.Square(3, 3).MoveNew!.ActiveSelf);

        screen.Handle.Moeve_Event();
        Assert.False(screen.Square(1, 0).MoveOld!.ActiveSelf);
        Assert.False(screen.Square(2, 2).MoveNew!.ActiveSelf);
    }

    /// <summary>
    /// The colours are those of the ordinary look without coloured blocks, so this suits only
    /// screens built that way. A mark without colours of its own would throw here, as the result is
    /// nullable.
    /// </summary>
    private static Color Fill(BoardItemType type) => DataHandle.SquareColours(type, classical: false, colorBlock: false)!.Value.Fill;
}
