/*
 * Checks what the home button, the restart button and the back key do at different points of a
 * game. Each test opens a headless GameScreen, brings the game into the wanted state by playing
 * moves or by writing to the static UserData, then acts on widgets by name and reads back dialogs,
 * panels and history. Panels open and close over frames, so checks follow Frames, Wait or RunUntil
 * where a change is not immediate. UserData and UIMgr.S are static, so a test keeps only one
 * screen open at a time and sets values such as the move number after opening it.
 */
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Saves;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game.Controller;

/// <summary>The header buttons and the save and restart dialogs.</summary>
public sealed class GameHandleButtonsTests
{
    /// <summary>
    /// The rows sit on both sides of the threshold: with 5 the game panel is already gone after
    /// three frames, with 6 it stays until the dialog is answered.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Leaving_a_game_against_the_computer_offers_to_save_from_the_sixth_move(int moves, bool asks)
    {
        using var screen = GameScreen.Versus(0);
        var dialog = screen.Panel.m_GameView!.Resert_Save_View!;
        UserData.UserMoveItemNumber = moves;

        screen.Host.Tap("home");
        screen.Host.Frames(3);

        Assert.Equal(asks, dialog.ActiveInHierarchy);
        Assert.Equal(asks, UIMgr.S.FindPanel(UIID.GamePanel) is not null);
        if (asks)
        {
            // Declining to save must still leave, so both rows end in the same wait for the
            // challenge screen.
            screen.Host.Tap("dontSave");
            screen.Host.Frames(3);
            Assert.Null(UIMgr.S.FindPanel(UIID.GamePanel));
        }

        // Leaving goes to the challenge screen.
        screen.RunUntil(() => UIMgr.S.FindPanel(UIID.Challenge) is { hasOpen: true });
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_player_in_the_game_and_says_so()
    {
        using var screen = GameScreen.Versus(0);
        UserData.UserMoveItemNumber = 6;

        // The file's name taken by a folder: the save cannot replace it.
        Directory.CreateDirectory(Game_Event.SavePath(0));
        screen.Host.Tap("home");
        screen.Host.Frames(3);
        screen.Host.Tap("save_btn");

        // The message may be broken over several lines, so line ends become spaces before the
        // comparison.
        screen.RunUntil(() => screen.Host.VisibleStrings().Any(s => s.ReplaceLineEndings(" ") == "The game could not be saved"));
        // Leaving is spread over frames, so a departure begun despite the failed save would show
        // only later; the extra frames give it time to appear.
        screen.Host.Frames(30);
        Assert.True(UIMgr.S.FindPanel(UIID.GamePanel) is { hasOpen: true });
        Assert.Null(UIMgr.S.FindPanel(UIID.Challenge));
        Assert.False(screen.Panel.m_GameView!.Resert_Save_View!.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_closes_an_open_dialog_first_and_then_leaves_as_the_home_button_does()
    {
        using var screen = GameScreen.Versus(0);
        UserData.UserMoveItemNumber = 6;
        screen.Host.Tap("Resert");
        Assert.True(screen.Panel.m_GameView!.Resert_View!.ActiveSelf);

        // The first press finds the restart dialog open and closes it; the second finds none and,
        // with six moves on the counter, brings up the save dialog instead of quitting.
        var backKey = new EndgameChess.Framework.Core.KeyCodeTracker(screen.Host.BackKey);
        backKey.ProcessKeyDown();
        Assert.False(screen.Panel.m_GameView.Resert_View.ActiveSelf);

        backKey.ProcessKeyDown();
        Assert.True(screen.Panel.m_GameView.Resert_Save_View!.ActiveSelf);
        Assert.False(screen.Host.QuitRequested);
    }

    [Theory]
    [InlineData("UpgradesView")]
    [InlineData("New_fail_View")]
    [InlineData("New_draw_View")]
    public void The_back_key_closes_an_outcome_pop_up_and_stays_on_the_game_screen(string popup)
    {
        using var screen = popup == "UpgradesView" ? GameScreen.MateInOne() : GameScreen.Versus(0);
        var outcomes = screen.Panel.Outcomes!;
        if (popup == "UpgradesView")
        {
            // The experience is in place before Success runs; the 0.6 s let its view come up, and
            // the tap on Get_btn leads on to the upgrade view.
            UserData.UserExp = 95;
            outcomes.Success();
            screen.Wait(0.6);
            screen.Host.Tap("Get_btn");
        }
        else
        {
            // True leads to New_fail_View and false to New_draw_View, so one call serves both
            // remaining rows.
            outcomes.AI_Fail(popup == "New_fail_View");
            screen.Wait(0.6);
        }

        var view = FindWidget(screen.Panel.SceneObject, popup) ?? throw new InvalidOperationException("no " + popup);
        Assert.True(view.ActiveInHierarchy);

        new EndgameChess.Framework.Core.KeyCodeTracker(screen.Host.BackKey).ProcessKeyDown();
        screen.Host.Frames(3);

        Assert.False(view.ActiveInHierarchy);
        Assert.NotNull(UIMgr.S.FindPanel(UIID.GamePanel));
    }

    [Fact]
    public void Restarting_asks_from_the_sixth_move_and_restarts_at_once_before()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();

        screen.Host.Tap("Resert");
        // One move each had put two entries in the history; the counter is still below six, so the
        // tap clears them without a dialog.
        Assert.Equal(0, screen.History);
        Assert.NotNull(screen.PieceAt(4, 1));

        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();
        // Only the counter is raised while the history holds two entries, so the dialog depends on
        // UserMoveItemNumber and not on the history's length.
        UserData.UserMoveItemNumber = 6;
        screen.Host.Tap("Resert");
        Assert.True(screen.Panel.m_GameView!.Resert_View!.ActiveSelf);
        Assert.Equal(2, screen.History);

        screen.Host.Tap("Resert_View_no");
        Assert.False(screen.Panel.m_GameView.Resert_View.ActiveSelf);
        Assert.Equal(2, screen.History);

        screen.Host.Tap("Resert");
        screen.Host.Tap("Resert_View_yes");
        Assert.Equal(0, screen.History);
        Assert.False(screen.Panel.m_GameView.Resert_View.ActiveSelf);
    }

    [Fact]
    public void Restarting_during_the_thinking_time_drops_the_move_the_thinking_time_was_holding()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        // The search is run by hand and its outcome arrives with the next frame. AiState_End then
        // holds an answer that is not yet on the board, which is the moment the restart has to cut
        // in.
        screen.RunUntil(() => screen.Worker.Pending == 1);
        screen.Worker.RunAll();
        screen.Host.Frame();
        Assert.NotNull(screen.Handle.AiState_End);

        screen.Host.Tap("Resert");
        Assert.Null(screen.Handle._AiState_Time);
        // Long enough for a held move that outlived the restart to be played and show up in the
        // history.
        screen.Wait(3);
        Assert.Equal(0, screen.History);
        Assert.Null(screen.PieceAt(4, 3));
    }

    [Fact]
    public void The_restart_button_shows_only_against_the_computer_and_home_in_a_puzzle_goes_back_to_the_levels()
    {
        using (var versus = GameScreen.Versus(0))
        {
            Assert.True(versus.Panel.m_GameView!.Resert!.ActiveInHierarchy);
        }

        using var puzzle = GameScreen.MateInOne();
        Assert.False(puzzle.Panel.m_GameView!.Resert!.ActiveInHierarchy);
        puzzle.Host.Tap("home");
        puzzle.RunUntil(() => UIMgr.S.FindPanel(UIID.LevelPanel) is { hasOpen: true });
        Assert.Null(UIMgr.S.FindPanel(UIID.GamePanel));
    }

    [Fact]
    public void A_lost_game_re_opens_its_outcome_on_taps_and_on_the_header_buttons()
    {
        using var screen = GameScreen.Versus(0);
        // Writing the state directly saves playing a lost game; the tap on the pawn then selects
        // nothing and brings up the fail view.
        UserData.gameState = GameState.游戏失败;
        screen.Tap(4, 1);
        Assert.Null(screen.Panel.m_SelectItem);
        var popup = screen.Host.FindWidget("New_fail_View");

        // The pop-up covers the screen while it shows; closed, every header button opens it again.
        foreach (var button in new[] { "Resert", "home" })
        {
            // Puts the parent's path in front, so the tap is aimed at the close button of this
            // very pop-up.
            screen.Host.Tap("New_fail_View/Card/close".Insert(0, popup.Parent!.Path + "/"));
            Assert.False(popup.ActiveSelf);
            screen.Host.Tap(button);
            Assert.True(popup.ActiveSelf);
        }

        screen.Host.Frames(2);
        Assert.NotNull(UIMgr.S.FindPanel(UIID.GamePanel));
        Assert.Contains("Checkmate", screen.Host.VisibleStrings());
    }

    [Fact]
    public void A_won_game_hides_its_restart_button_and_home_leaves_without_offering_to_save_the_mated_position()
    {
        using var screen = GameScreen.Versus(1);
        screen.LoadFen("k7/8/1QK5/8/8/8/8/8 w - - 0 1");
        UserData.UserMoveItemNumber = 10;
        // The queen goes from b6 to b7, guarded by the king on c6, and mates the king on a8. The
        // computer has no reply, so the history stays at 1.
        screen.Move(1, 5, 1, 6);
        screen.ComputerAnswers();
        Assert.Equal(GameState.游戏结束, UserData.gameState);

        // Before the win view comes, restart does nothing: the win's view and its buttons are on their way.
        screen.Host.Tap("Resert");
        Assert.False(screen.Panel.m_GameView!.Resert_View!.ActiveSelf);
        Assert.Equal(1, screen.History);

        screen.Wait(1);
        Assert.False(screen.Panel.m_GameView.Resert!.ActiveInHierarchy);
        var save = screen.Panel.m_GameView.Resert_Save_View!;
        screen.Host.Tap("home");
        screen.Host.Frames(3);
        Assert.False(save.ActiveSelf);
        screen.RunUntil(() => UIMgr.S.FindPanel(UIID.Challenge) is { hasOpen: true });
        Assert.False(Game_Event.CheckGameLevelData(false));
    }

    /// <summary>
    /// Searches depth first below the root, hidden widgets included, and returns the first match,
    /// or null if there is none. The root's own name is not tested.
    /// </summary>
    private static EndgameChess.Platform.Scene.SceneObject? FindWidget(EndgameChess.Platform.Scene.SceneObject root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if ((child.Name == name ? child : FindWidget(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
