/*
 * Taps the hint and take-back buttons, or presses their keys, on a hosted game screen and checks
 * the board, the stock of props in UserData and the badges. A fresh screen starts with 5 hints and
 * 20 take-backs, and the expected numbers below count down from these. Bought hints are remembered
 * apart from the stock, so one paid for earlier can be shown again without charge. Against the
 * computer a hint has to be worked out first, which is why those tests run the worker before they
 * look for marks.
 */
using EndgameChess.Chess;
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Props;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>The hint and take-back buttons of the game screen: what they spend, show and open, with the mouse and the keyboard.</summary>
public sealed class GamePanelPropsTests
{
    /// <summary>A mate in 2 on a 4 by 4 board: hint 1 is rook (2, 2) to (2, 3), hint 2 rook (1, 2) to (3, 2).</summary>
    private const int MateInTwoLevel = 13;

    [Fact]
    public void A_hint_after_a_correct_first_move_takes_the_pair_back_shows_hint_one_and_costs_one_prop()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Intermediate, MateInTwoLevel);
        screen.Move(2, 2, 2, 3);
        screen.ComputerAnswers();
        Assert.Equal(2, screen.History);

        screen.Host.Tap("TipProp");
        screen.Wait(1);

        Assert.Equal(0, screen.History);
        // The three numbers are the stock, down from 5 to 4, the hints bought for this puzzle, and
        // the hints shown in the present attempt.
        Assert.Equal((4, 1, 1), (UserData.UserTipsNumber, UserData.GetTipsNumber(), screen.Panel.TipsNumber));
        Assert.Equal(GameState.游戏中, UserData.gameState);
        AssertHint(screen, (2, 2), (2, 3));
        Assert.True(screen.Panel.TipsState);
        Assert.Equal("4", Badge(screen, "TipProp"));
    }

    [Fact]
    public void Hints_bought_before_show_again_on_the_next_attempt_for_free()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Intermediate, MateInTwoLevel);
        // Two calls record two hints as bought without touching the stock, and RestData then
        // starts a new attempt that knows of them.
        UserData.AddTipsNumber();
        UserData.AddTipsNumber();
        screen.Panel.RestData();
        screen.Host.Frames(2);
        AssertHint(screen, (2, 2), (2, 3));

        screen.Move(2, 2, 2, 3);
        screen.ComputerAnswers();

        // The second hint belongs to the second move, so it appears only after the first has been
        // played and answered; the stock is still 5.
        AssertHint(screen, (1, 2), (3, 2));
        Assert.Equal((5, 2), (UserData.UserTipsNumber, screen.Panel.TipsNumber));
    }

    [Fact]
    public void Off_the_solution_line_bought_hints_stop_and_the_hint_button_rewinds_to_the_start()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Intermediate, MateInTwoLevel);
        UserData.AddTipsNumber();
        screen.Panel.RestData();
        screen.Host.Frames(2);

        // Hint one moves the other rook, (2, 2) to (2, 3), so this move leaves the solution line
        // and the bought hint must not be marked after the reply.
        screen.Move(1, 2, 1, 3);
        screen.ComputerAnswers();
        Assert.Equal(2, screen.History);
        Assert.DoesNotContain(UserData.BoardViewItemList, s => s.GetBoardState() == BoardItemType.提示);

        screen.Host.Tap("TipProp");
        screen.Wait(1);

        Assert.Equal(0, screen.History);
        AssertHint(screen, (2, 2), (2, 3));
        // The press is charged although hint one was bought before: the stock falls from 5 to 4
        // and the bought count rises from 1 to 2, while the board shows the first hint again.
        Assert.Equal((4, 2), (UserData.UserTipsNumber, UserData.GetTipsNumber()));
    }

    [Fact]
    public void Against_the_computer_two_hint_presses_before_a_move_spend_one_prop_and_mark_its_move()
    {
        using var screen = GameScreen.Versus(2);
        // Both presses come before the worker has run, so the second meets a request still pending
        // and must not be charged. One hint marks two squares, the start and the end of the move.
        screen.Host.Tap("TipProp");
        screen.Host.Tap("TipProp");
        screen.Worker.RunAll();
        screen.Host.Frames(3);

        Assert.Equal(4, UserData.UserTipsNumber);
        Assert.Equal(2, UserData.BoardViewItemList.Count(s => s.GetBoardState() == BoardItemType.提示));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_prop_left_the_button_opens_the_prop_dialog_for_that_prop(bool hints)
    {
        using var screen = GameScreen.Versus(2);
        UserData.UserTipsNumber = 0;
        UserData.UserRetreatProperty = 0;
        // The stocks were written directly, so the badges have to be refreshed by hand before the
        // add icon shows.
        screen.Panel.CheckTipsNumber();
        screen.Panel.CheckCancelNumber();
        Assert.True(screen.Panel.TipProp!.FindChild(PropBadge.AddIcon)!.ActiveSelf);

        screen.Host.Tap(hints ? "TipProp" : "CancelProp");

        // The dialog needs some frames to open, so the test runs until the panel reports hasOpen
        // before it reads the title.
        screen.RunUntil(() => UIMgr.S.FindPanel(UIID.GetProp) is { hasOpen: true });
        // ShowTipsView tells the shared dialog which prop to offer: true for hints, false for
        // take-backs.
        Assert.Equal(hints, UserData.ShowTipsView);
        Assert.Equal(hints ? "Hint" : "Undo", screen.Host.FindWidget("title").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void In_a_novice_puzzle_the_take_back_only_says_when_it_opens()
    {
        using var screen = GameScreen.Puzzle(Difficulty.Novice, 1);
        Assert.Same(Material.Grey, screen.Panel.CancelProp!.GetComponent<Image>()!.Material);
        Assert.False(screen.Panel.CancelProp.FindChild(PropBadge.NumberView)!.ActiveSelf);

        screen.Host.Tap("CancelProp");

        // The message may be broken over two lines on screen, so its line breaks are turned into
        // spaces before the comparison.
        screen.RunUntil(() => screen.Host.VisibleStrings().Any(s => s.ReplaceLineEndings(" ") == "Undo unlocks at Intermediate 1"));
        // A tap on the locked button costs nothing; the stock stays at its starting 20.
        Assert.Equal(20, UserData.UserRetreatProperty);
    }

    /// <summary>
    /// The first row has a stock of 0 and must still take back; the second pays one prop, from 5 to
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 5, 4)]
    public void A_take_back_against_the_computer_is_free_at_the_easiest_level_and_costs_a_prop_above(int difficulty, int stock, int left)
    {
        using var screen = GameScreen.Versus(difficulty);
        UserData.UserRetreatProperty = stock;
        screen.Panel.CheckCancelNumber();
        Assert.Equal(difficulty == 0, screen.Panel.CancelProp!.FindChild(PropBadge.UnlimitedIcon)!.ActiveSelf);
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();

        screen.Host.Tap("CancelProp");
        screen.Wait(1);

        // The player's move and the reply go together, taking the history from 2 to 0, and
        // UserBackNumber counts the take-back even when it was free.
        Assert.Equal((0, left, 1), (screen.History, UserData.UserRetreatProperty, UserData.UserBackNumber));
        Assert.Equal(GameState.游戏中, UserData.gameState);
    }

    [Fact]
    public void Ctrl_z_and_backspace_take_back_and_h_asks_for_a_hint_but_not_under_the_prop_dialog()
    {
        using var screen = GameScreen.Versus(3);
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();

        // Each shortcut costs one prop: Ctrl+Z leaves 19 of the 20, and Backspace after the next
        // pair of moves leaves 18.
        PressWithControl(screen, Key.Z);
        screen.Wait(1);
        Assert.Equal((0, 19), (screen.History, UserData.UserRetreatProperty));

        screen.Move(3, 1, 3, 3);
        screen.ComputerAnswers();
        screen.Host.PressKey(Key.Backspace);
        screen.Wait(1);
        Assert.Equal((0, 18), (screen.History, UserData.UserRetreatProperty));

        screen.Host.PressKey(Key.H);
        screen.Worker.RunAll();
        screen.Host.Frames(2);
        Assert.Equal(4, UserData.UserTipsNumber);

        // With the dialog open the same key must do nothing, so the stock is still 18 at the end.
        UIManager.OpenPanel(UIID.GetProp, UIID.Null);
        screen.RunUntil(() => UIMgr.S.FindPanel(UIID.GetProp) is { hasOpen: true });
        screen.Move(4, 1, 4, 3);
        screen.Host.PressKey(Key.Backspace);
        Assert.Equal(18, UserData.UserRetreatProperty);
    }

    [Fact]
    public void The_buttons_say_their_keys_while_the_pointer_rests_on_them()
    {
        using var screen = GameScreen.Versus(2);
        screen.Host.UI.Pointer.MoveTo(screen.Panel.CancelProp!.Rect.ScreenCenter);
        screen.Host.Frame();
        Assert.Contains("Undo (Ctrl+Z or Backspace)", screen.Host.VisibleStrings());

        // Moving on to the other button must replace the first text and not add a second one
        // beside it.
        screen.Host.UI.Pointer.MoveTo(screen.Panel.TipProp!.Rect.ScreenCenter);
        screen.Host.Frame();
        Assert.Contains("Hint (H)", screen.Host.VisibleStrings());
        Assert.DoesNotContain("Undo (Ctrl+Z or Backspace)", screen.Host.VisibleStrings());
    }

    /// <summary>
    /// Control goes down a frame before the key and comes up after it, so the key press finds it
    /// held. Releasing it here keeps later key presses in the same test plain.
    /// </summary>
    private static void PressWithControl(GameScreen screen, Key key)
    {
        var keyboard = screen.Host.UI.Keyboard;
        keyboard.KeyDown(Key.LeftControl);
        screen.Host.Frame();
        screen.Host.PressKey(key);
        keyboard.KeyUp(Key.LeftControl);
        screen.Host.Frame();
    }

    /// <summary>
    /// A hint puts the same mark on both of its squares, so the check does not depend on which end
    /// is the start.
    /// </summary>
    private static void AssertHint(GameScreen screen, (int X, int Y) from, (int X, int Y) to)
    {
        Assert.Equal(BoardItemType.提示, screen.Square(from.X, from.Y).GetBoardState());
        Assert.Equal(BoardItemType.提示, screen.Square(to.X, to.Y).GetBoardState());
    }

    /// <summary>
    /// The number is read from the first child of the badge's number view, which holds the text.
    /// </summary>
    private static string Badge(GameScreen screen, string button) =>
        screen.Host.FindWidget(button).FindChild(PropBadge.NumberView)!.GetChild(0).GetComponent<Text>()!.Value;
}
