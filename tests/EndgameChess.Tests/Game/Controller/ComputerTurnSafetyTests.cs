/*
 * Checks what becomes of the computer's search when its game is replaced or closed before the move
 * is shown. The tests that interrupt a search make a player's move, wait until the reply is
 * queued, then break in while it is queued, held by a worker or finished but undelivered. Frames
 * then run so that a late move could show itself, and the board, history and log are checked. The
 * board is static state in UserData, so a screen must be open before the helpers at the end read
 * it. The last two tests cover hints, which use the same worker.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game.Controller;

/// <summary>
/// A restart, a new game or leaving the screen while the computer's search is queued or running: the old
/// search never shares the new game's board, never changes it, and never delivers its move to it.
/// </summary>
public sealed class ComputerTurnSafetyTests
{
    /// <summary>
    /// Waiting for Pending to reach 1 places the restart after the computer's request but before a
    /// worker has taken it.
    /// </summary>
    [Fact]
    public void A_restart_while_the_search_is_queued_cancels_it_and_no_move_arrives()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        screen.RunUntil(() => screen.Worker.Pending == 1);

        screen.Handle.DontSave_btn_Event();
        AssertFreshGame(screen);
        // Three seconds is well past the 0.5 to 1.0 second thinking window of difficulty 0, so a
        // move that survived the restart would be on the board by the second check.
        screen.Worker.RunAll();
        screen.Wait(3);

        AssertFreshGame(screen);
        Assert.True(screen.Host.Log.Contains("the computer's search was cancelled"));
    }

    [Fact]
    public void A_search_a_worker_holds_when_the_game_restarts_stops_at_its_check_and_no_move_arrives()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        screen.RunUntil(() => screen.Worker.Pending == 1);
        // Hold throws if the search was already cancelled, so it has to come before the restart.
        var held = screen.Worker.Hold();

        screen.Handle.DontSave_btn_Event();
        // The baseline is taken after the restart and before the release, so a difference can come
        // only from the old search.
        var board = Snapshot();
        held.Release();
        screen.Wait(3);

        AssertFreshGame(screen);
        Assert.Equal(board, Snapshot());
        Assert.True(screen.Host.Log.Contains("the computer's search was cancelled"));
    }

    [Fact]
    public void A_search_that_ended_before_the_restart_but_arrives_after_it_is_dropped_and_the_new_board_is_untouched()
    {
        using var screen = GameScreen.Versus(0);
        screen.Move(4, 1, 4, 3);
        screen.RunUntil(() => screen.Worker.Pending == 1);
        screen.Worker.RunAll(); // the search has run to its end; its move waits for the next frame

        screen.Handle.DontSave_btn_Event();
        var board = Snapshot();
        screen.Wait(3);

        AssertFreshGame(screen);
        Assert.Equal(board, Snapshot());
        // The search had already finished, so there was nothing left to cancel. This log text
        // shows that its result was refused on arrival instead.
        Assert.True(screen.Host.Log.Contains("its result is dropped"));
    }

    [Fact]
    public void A_new_puzzle_while_the_search_runs_gets_no_move_of_the_old_one()
    {
        using var screen = GameScreen.MateInOne();
        screen.Move(1, 1, 1, 2);
        screen.RunUntil(() => screen.Worker.Pending == 1);
        var held = screen.Worker.Hold();

        // The level is chosen before RestData, which sets up the new puzzle.
        UserData._UserSelectLevelID = 3;
        screen.Panel.RestData();
        held.Release();
        screen.Wait(1);

        Assert.Equal(0, screen.History);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        // A capture by the old search, or pieces left over from the old puzzle, would make these
        // two counts differ.
        Assert.Equal(screen.Panel.jsonData!.Pieces.Count, UserData.View_Items.Count);
    }

    [Fact]
    public void Leaving_the_screen_while_the_search_runs_delivers_nothing()
    {
        using var screen = GameScreen.Versus(0);
        // The Panel property throws once the game screen is closed, so the reference is kept for
        // the IsDestroyed check.
        var panel = screen.Panel;
        screen.Move(4, 1, 4, 3);
        screen.RunUntil(() => screen.Worker.Pending == 1);
        var held = screen.Worker.Hold();

        screen.Handle.Home_btn_Event(null);
        screen.Host.Frames(3);
        Assert.True(panel.IsDestroyed);
        held.Release();
        screen.Host.Frames(3);

        Assert.NotNull(UIMgr.S.FindPanel(UIID.Challenge));
        Assert.False(screen.Host.Log.Contains(" FAULT "));
    }

    [Fact]
    public void A_hint_asked_during_the_players_turn_marks_two_squares_and_one_that_arrives_after_a_move_is_dropped()
    {
        using var screen = GameScreen.Versus(2);
        screen.Panel.TipProp_Click();
        // No frame has run since the click, so the hint's search is queued within the click
        // itself.
        Assert.Equal(1, screen.Worker.Pending);
        screen.Worker.RunAll();
        screen.Host.Frame();
        var piece = screen.Handle.Selectobj!;
        Assert.Equal(BoardItemType.提示, screen.Square(piece.currentX, piece.currentY).GetBoardState());
        Assert.Equal(BoardItemType.提示, screen.Square(screen.Handle.moveX, screen.Handle.moveY).GetBoardState());

        // Asked, then the player moves before the hint has arrived: it belongs to the old position.
        screen.ComputerAnswers();
        screen.Move(4, 1, 4, 3);
        screen.ComputerAnswers();
        screen.Panel.TipProp_Click();
        var held = screen.Worker.Hold();
        screen.Move(3, 1, 3, 2);
        held.Release();
        screen.Host.Frame();
        Assert.DoesNotContain(UserData.BoardViewItemList, s => s.GetBoardState() == BoardItemType.提示);
    }

    [Fact]
    public void A_hint_that_finds_nothing_gives_the_prop_back_with_a_message()
    {
        using var screen = GameScreen.Versus(0);
        var before = UserData.UserTipsNumber;
        screen.Panel.AiTips = true;
        EndgameChess.Framework.Events.TolmMsgDispatcher.DispatchMessage(screen.Handle, EndgameChess.Framework.Events.ECustomMessageType.AITipsState);

        // No hint was bought here, as the event is sent directly. The refund therefore shows as
        // one more than before, not as a return to the old number.
        Assert.Equal(before + 1, UserData.UserTipsNumber);
        Assert.False(screen.Panel.AiTips);
        screen.RunUntil(() => screen.Host.VisibleStrings().Contains("No hint available"), 1);
    }

    /// <summary>
    /// Squares count from zero, so (4, 1) is e2 and (4, 3) is e4. A computer's first move off its
    /// two home rows would lower the count from 16 to 15.
    /// </summary>
    private static void AssertFreshGame(GameScreen screen)
    {
        Assert.Equal(0, screen.History);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        Assert.NotNull(screen.PieceAt(4, 1));
        Assert.Null(screen.PieceAt(4, 3));
        Assert.Equal(16, CountPieces(row => row is 6 or 7));
    }

    private static int CountPieces(Func<int, bool> rows)
    {
        var count = 0;
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                count += rows(y) && UserData.Chessmans[x, y] is not null ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Lists the occupied squares in a fixed order, so equal boards give equal strings. An e2
    /// pawn's entry starts with 41, and after a move to e4 with 43. Including isMoved also reveals
    /// a piece that went out and came back.
    /// </summary>
    private static string Snapshot()
    {
        var cells = new List<string>();
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                if (UserData.Chessmans[x, y] is Chessman piece)
                {
                    cells.Add($"{x}{y}{piece.Kind}{piece.isWhite}{piece.isMoved}");
                }
            }
        }

        return string.Join(",", cells);
    }
}
