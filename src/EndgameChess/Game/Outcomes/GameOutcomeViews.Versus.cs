using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.I18n;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Outcomes;

/// <summary>A win, a loss and a draw against the computer.</summary>
public sealed partial class GameOutcomeViews
{
    /// <summary>Wait before the win view, or the failure or draw pop-up, shows.</summary>
    public const float VersusDelay = 0.5f;

    /// <summary>How long the win's backgrounds take to swap.</summary>
    public const float BackgroundFade = 0.5f;

    /// <summary>Where the board goes and how small it gets under the win view in the classical look, and in the standard one.</summary>
    public const float ClassicalWinBoardY = 180f;

    public const float ClassicalWinBoardScale = 0.7f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? Ai_SuccessView;
    [UIWidget]
    private Text? AISuccessTitle;
    [UIWidget]
    private Text? Ai_Success_Gold_Number;
    [UIWidget]
    private SceneObject? AI_Double_btn;
    [UIWidget]
    private SceneObject? AI_Get_btn;
    [UIWidget]
    private SceneObject? Ai_Fail;
    [UIWidget]
    private SceneObject? fai_Res_btn;
    [UIWidget]
    private SceneObject? fai_back_btn;
#pragma warning restore CS0649, IDE0044

    private VersusWin? m_VersusWin;
    private RewardClaim m_VersusClaim = new();

    /// <summary>The reward of the last win against the computer.</summary>
    public VersusWin? LastVersusWin => m_VersusWin;

    /// <summary>
    /// The computer is mated: the game is over at once, the win is counted and paid (the first win at this
    /// difficulty pays more), reported, and its saved game deleted; the win view follows.
    /// </summary>
    public void AI_Success()
    {
        UserData.gameState = GameState.游戏结束;
        m_Screen?.HideUserPlay();
        var win = OutcomeRewards.CreditVersusWin();
        m_VersusWin = win;
        m_VersusClaim = new RewardClaim();
        SetText(AISuccessTitle, I18NMgr.S.GetCurrentLanguageStr(win.TitleKey));
        SetText(Ai_Success_Gold_Number, "+" + win.Gold.ToString(CultureInfo.InvariantCulture));
        Run(AISuccessHandle(null));
        var difficulty = UserData.GetAIDifficultyString();
        GameReport.Event("challenge_ending_show");
        EventHandle.AI_Event(true);
        GameReport.Event("challenge_game_suc", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["difficulty"] = difficulty,
            ["step"] = UserData.UserMoveItemNumber,
        });
        GameReport.Event("challenge_game_finished", "difficulty", difficulty);
        OutcomeRewards.ForgetWonGame();
    }

    /// <summary>
    /// The win routine: 0.5 s after the mate the captured strips, bars and badge go, the board moves up and
    /// shrinks, the winning background fades in over the board's (0.5 s) and the win view comes.
    /// </summary>
    public IEnumerator<object?> AISuccessHandle(Action? action)
    {
        yield return new WaitForSeconds(VersusDelay);
        var stage = m_Screen?.Stage;
        stage?.white_View?.SetActive(false);
        stage?.black_View?.SetActive(false);
        var classical = UIManager.IsClassical;
        MoveBoard(stage, classical ? ClassicalWinBoardY : SuccessBoardY, classical ? ClassicalWinBoardScale : SuccessBoardScale);
        stage?.Top?.SetActive(false);
        stage?.PorcesColorTips?.SetActive(false);
        stage?.diff_TitleView?.SetActive(false);
        stage?.RestartButton?.SetActive(false);
        stage?.Down?.SetActive(false);
        if (stage?.Failbackground is { } winning)
        {
            winning.SceneObject.SetActive(true);
            winning.Alpha = 0f;
            winning.TweenFade(1f, BackgroundFade);
        }

        stage?.background?.TweenFade(0f, BackgroundFade);
        ShowView(Ai_SuccessView);
        UserHandle.PlaySound(UserHandle.m_GameSuccess);
        action?.Invoke();
    }

    /// <summary>
    /// The player is mated (<paramref name="fail"/>) or stalemated by the computer's move; 0.5 s later the failure
    /// or the draw pop-up opens and the game is lost or drawn. A saved game of this difficulty stays.
    /// </summary>
    public void AI_Fail(bool fail)
    {
        m_Screen?.HideUserPlay();
        Run(AIFailHandle(() =>
        {
            if (fail)
            {
                failViewShow();
                UserData.gameState = GameState.游戏失败;
            }
            else
            {
                DrawViewShow();
                UserData.gameState = GameState.游戏和棋;
            }

            GameReport.Event("challenge_game_failed", "difficulty", UserData.GetAIDifficultyString());
        }));
        GameReport.Event("challenge_game_finished", "difficulty", UserData.GetAIDifficultyString());
        GameReport.Event("challenge_ending_show");
        EventHandle.AI_Event(false);
    }

    /// <summary>The routine of a loss or a draw: <paramref name="action"/> after the wait.</summary>
    public IEnumerator<object?> AIFailHandle(Action? action)
    {
        yield return new WaitForSeconds(VersusDelay);
        action?.Invoke();
    }

    private void BindVersusButtons()
    {
        Bind(AI_Double_btn, Ai_SuccessView, true, true, DoubleVersusReward);
        Bind(AI_Get_btn, Ai_SuccessView, true, true, () =>
        {
            if (!m_VersusClaim.TryCollect())
            {
                return;
            }

            GameScreenRoutes.Leave(UIID.Challenge);
            Tools.OpenAds_Inters(false);
            TolmMsgDispatcher.DispatchMessage(this, ECustomMessageType.RefreshGold, UserData.Gold);
            UserHandle.PlaySound(UserHandle.M_AddGold);
            GameReport.Event("challenge_click_get");
        });
        Bind(fai_Res_btn, Ai_Fail, true, true, () =>
        {
            Ai_Fail?.SetActive(false);
            m_Screen?.RestData();
            Tools.OpenAds_Inters(false);
        });
        Bind(fai_back_btn, Ai_Fail, true, true, () =>
        {
            Ai_Fail?.SetActive(false);
            GameScreenRoutes.Leave(UIID.Challenge);
            Tools.OpenAds_Inters(false);
        });
    }

    /// <summary>A rewarded advert pays the win's gold once more and leaves for the challenge screen; a refused one leaves the view.</summary>
    private void DoubleVersusReward()
    {
        if (m_VersusWin is { } win)
        {
            RequestDouble(m_VersusClaim, "challenge_click_double", () =>
            {
                OutcomeRewards.DoubleVersusWin(win);
                GameReport.Event("challenge_click_double_suc");
            }, () => GameScreenRoutes.Leave(UIID.Challenge));
        }
    }
}
