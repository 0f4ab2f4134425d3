using EndgameChess.Chess.Search;
using EndgameChess.Data;
using EndgameChess.Game.Saves;
using EndgameChess.Platform.Scene;
using EndgameChess.Screens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Controller;

/// <summary>
/// The header buttons (home, settings, restart) and the save and restart dialogs. Leaving a game against
/// the computer after six or more moves offers to save it first; restarting after six or more moves asks.
/// </summary>
public sealed partial class GameHandle
{
    /// <summary>Moves of both sides after which leaving offers to save and restarting asks first.</summary>
    public const int MovesBeforeAsking = 6;

    /// <summary>
    /// Home: a puzzle goes back to the level screen; a game against the computer re-opens its draw or
    /// failure pop-up when it has ended so, leaves at once when it is won, else offers to save (after six
    /// moves) or leaves.
    /// </summary>
    public void Home_btn_Event(SceneObject? go)
    {
        _ = go;
        if (UserData.gameType == GameType.残局)
        {
            Report("endgame_click_back");
            GameScreenRoutes.Leave(UIID.LevelPanel);
            return;
        }

        if (ReopenOutcome())
        {
            return;
        }

        // A won game is over and its saved game already deleted: saving it would let the player resume a mated
        // position and be paid for the same win again.
        if (UserData.gameState == GameState.游戏结束 || !ShowSaveView())
        {
            Home_btn_Handle();
        }
    }

    /// <summary>Leaves a game against the computer for the challenge screen.</summary>
    public void Home_btn_Handle()
    {
        Report("challenge_click_home");
        ChessAI.Instance?.CancelProcessing();
        GameScreenRoutes.Leave(UIID.Challenge);
        RequestInterstitial();
    }

    /// <summary>Opens the settings over the game screen.</summary>
    public void Setting_btn_Event(SceneObject? go)
    {
        _ = go;
        GameScreenRoutes.Open(UIID.Setting);
        Report(UserData.gameType == GameType.对弈 ? "challenge_click_setting" : "endgame_click_setting");
    }

    /// <summary>
    /// Restart (games against the computer only): re-opens a draw or failure pop-up of an ended game, does
    /// nothing once the game is won; else asks first after six moves, or restarts at once.
    /// </summary>
    public void Resert_btn_Event(SceneObject? go)
    {
        _ = go;
        // The win view is on its way or up; it leaves through its own buttons.
        if (ReopenOutcome() || UserData.gameState == GameState.游戏结束)
        {
            return;
        }

        Report("challenge_restart");
        if (!ShowRestartView())
        {
            DontSave_btn_Event();
        }
    }

    /// <summary>Offers to save before leaving; false (nothing shown) before the sixth move.</summary>
    public bool ShowSaveView()
    {
        if (UserData.UserMoveItemNumber < MovesBeforeAsking || m_GameView?.Resert_Save_View is not { } dialog)
        {
            return false;
        }

        Report("save_pop_show");
        dialog.SetActive(true);
        return true;
    }

    /// <summary>Asks before restarting; false (nothing shown) before the sixth move.</summary>
    public bool ShowRestartView()
    {
        if (UserData.UserMoveItemNumber < MovesBeforeAsking || m_GameView?.Resert_View is not { } dialog)
        {
            return false;
        }

        dialog.SetActive(true);
        return true;
    }

    /// <summary>Restarts without saving: the computer's search is asked to stop, the saved game goes, a new game starts.</summary>
    public void DontSave_btn_Event()
    {
        ChessAI.Instance?.CancelProcessing();
        Game_Event.DeleteLevelData();
        Restart_btn_Handle();
        RequestInterstitial();
    }

    /// <summary>A new game on this screen; a running thinking time stops and its move is dropped.</summary>
    public void Restart_btn_Handle()
    {
        StopThinking();
        gamePanel?.RestData();
    }

    /// <summary>A game against the computer that ended drawn or lost shows its pop-up again; true when it did.</summary>
    public bool ReopenOutcome()
    {
        switch (UserData.gameState)
        {
            case GameState.游戏和棋:
                DrawViewShow();
                return true;
            case GameState.游戏失败:
                failViewShow();
                return true;
            default:
                return false;
        }
    }

    /// <summary>An interstitial (without the early-level check), except at the easiest computer level.</summary>
    private static void RequestInterstitial()
    {
        if (UserData.m_UserSelectDifficulty != 0)
        {
            Tools.OpenAds_Inters(false);
        }
    }

    private static void Report(string eventName) => Analytics.Service.ReportEvent(eventName, EventPlatform.Firebase);
}
