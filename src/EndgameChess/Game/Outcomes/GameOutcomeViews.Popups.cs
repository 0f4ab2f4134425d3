using EndgameChess.Data;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Game.Props;
using EndgameChess.Game.Saves;
using EndgameChess.Platform.Scene;
using EndgameChess.Screens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Outcomes;

/// <summary>
/// The failure and draw pop-ups of a game against the computer: they can be closed and opened again (every
/// tap on the board or the buttons re-opens them while the game is lost or drawn), and offer leaving, a new
/// game, or taking back the last move pair, with the take-back stock on that button.
/// </summary>
public sealed partial class GameOutcomeViews
{
#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? New_fail_View;
    [UIWidget]
    private SceneObject? New_fail_back_tryAgain;
    [UIWidget]
    private SceneObject? New_fail_back_chexiao;
    [UIWidget]
    private SceneObject? New_draw_View;
    [UIWidget]
    private SceneObject? New_draw_back_tryAgain;
    [UIWidget]
    private SceneObject? New_draw_back_chexiao;
#pragma warning restore CS0649, IDE0044

    /// <summary>True when the game against the computer is at its lowest difficulty, where take-backs are free and unlimited.</summary>
    private static bool FreeTakeBacks => UserData.gameType == GameType.对弈 && UserData.m_UserSelectDifficulty == 0;

    /// <summary>Opens the failure pop-up with the take-back stock on its take-back button.</summary>
    public void failViewShow()
    {
        ShowTakeBackStock(New_fail_back_chexiao);
        ShowView(New_fail_View);
        GameReport.Event("failure_pop_show");
    }

    /// <summary>Opens the draw pop-up with the take-back stock on its take-back button.</summary>
    public void DrawViewShow()
    {
        ShowTakeBackStock(New_draw_back_chexiao);
        ShowView(New_draw_View);
        GameReport.Event("draw_pop_show");
    }

    /// <summary>
    /// The take-back of the pop-ups (<paramref name="_isFail"/>: the failure one). At the lowest difficulty it is
    /// free. Otherwise it spends a take-back prop, or, with none left, a rewarded advert pays for it.
    /// </summary>
    public void Chexiao_btn_Event(bool _isFail)
    {
        if (UserData.m_UserSelectDifficulty == 0)
        {
            CancelHandle(false);
            (_isFail ? New_fail_View : New_draw_View)?.SetActive(false);
            return;
        }

        if (UserData.UserRetreatProperty <= 0)
        {
            Tools.OpenAds_Reward(() => CancelHandle(true), null);
            GameReport.Event(_isFail ? "failure_pop_undo_reward" : "draw_pop_undo_reward");
            return;
        }

        CancelHandle(false);
        New_fail_View?.SetActive(false);
        GameReport.Event(_isFail ? "failure_pop_click_undo" : "draw_pop_click_undo");
    }

    /// <summary>
    /// Takes back the last move pair; then the game is on again and the take-back is counted for this game. A
    /// take-back at the lowest difficulty is free; any other spends a prop, unless an advert paid for it (so the
    /// stock never goes below 0).
    /// </summary>
    public void CancelHandle(bool paidByAdvert)
    {
        if (IsDestroyed || m_Screen is not { } screen)
        {
            return;
        }

        screen.CancelBoardHandle(() =>
        {
            UserData.gameState = GameState.游戏中;
            UserData.UserBackNumber++;
            if (FreeTakeBacks)
            {
                GameReport.Event("challenge_Novice_undo");
                return;
            }

            if (!paidByAdvert)
            {
                UserData.UserRetreatProperty--;
                screen.CheckCancelNumber();
            }
        });
    }

    /// <summary>A new game at the same difficulty from a pop-up: the saved game goes, the board is set up again.</summary>
    public void RestartGame()
    {
        Game_Event.DeleteLevelData();
        m_Screen?.RestData();
        GameReport.Event("challenge_game_start", "difficulty", UserData.GetAIDifficultyString());
        Tools.OpenAds_Inters(false);
        EventHandle.IsResertGame();
    }

    /// <summary>Leaves a lost or drawn game for the challenge screen.</summary>
    public void Fail_Back_Btn_Event()
    {
        Tools.OpenAds_Inters(false);
        GameScreenRoutes.Leave(UIID.Challenge);
    }

    /// <summary>The stock on a pop-up's take-back button: unlimited at the lowest difficulty against the computer, else the count.</summary>
    private static void ShowTakeBackStock(SceneObject? button)
    {
        if (FreeTakeBacks)
        {
            PropBadge.ShowUnlimited(button);
        }
        else
        {
            PropBadge.ShowCount(button, UserData.UserRetreatProperty);
        }
    }

    private void BindPopupButtons()
    {
        BindPopup(New_fail_View, "failure_pop", isFail: true, New_fail_back_tryAgain, New_fail_back_chexiao, "New_fail_back_btn");
        BindPopup(New_draw_View, "draw_pop", isFail: false, New_draw_back_tryAgain, New_draw_back_chexiao, "New_draw_back_btn");
    }

    /// <summary>
    /// One pop-up's buttons: its first child (the background) and "close" under its second child hide it; the
    /// back button under the second child leaves; try again restarts; the take-back takes back.
    /// </summary>
    private void BindPopup(SceneObject? popup, string report, bool isFail, SceneObject? tryAgain, SceneObject? takeBack, string backName)
    {
        if (popup is null)
        {
            return;
        }

        var card = popup.ChildCount > 1 ? popup.GetChild(1) : null;
        void Close()
        {
            popup.SetActive(false);
            GameReport.Event(report + "_close");
        }

        if (popup.ChildCount > 0)
        {
            Bind(popup.GetChild(0), popup, false, false, Close);
        }

        Bind(card?.FindChild("close"), popup, true, true, Close);
        Bind(card?.FindChild(backName), popup, true, true, () =>
        {
            popup.SetActive(false);
            Fail_Back_Btn_Event();
            GameReport.Event(report + "_back");
        });
        Bind(tryAgain, popup, true, true, () =>
        {
            popup.SetActive(false);
            RestartGame();
            GameReport.Event(report + "_restart");
        });
        Bind(takeBack, popup, true, true, () =>
        {
            popup.SetActive(false);
            Chexiao_btn_Event(isFail);
        });
    }
}
