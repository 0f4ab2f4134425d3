using System.Globalization;
using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.I18n;
using EndgameChess.Platform.Routines;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Game.Outcomes;

/// <summary>A solved puzzle (with the rank-up) and a failed one.</summary>
public sealed partial class GameOutcomeViews : IMsgSender
{
    /// <summary>Wait before a solved puzzle's view shows, and the length of the board's move out of its way.</summary>
    public const float SuccessDelay = 0.5f;

    /// <summary>Wait before a failed puzzle's view shows.</summary>
    public const float FailDelay = 0.8f;

    /// <summary>Where the board goes (local height) and how small it gets while the success view shows.</summary>
    public const float SuccessBoardY = 150f;

    public const float SuccessBoardScale = 0.8f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? SuccessView;
    [UIWidget]
    private Text? s_exp_Number;
    [UIWidget]
    private Text? s_gold_Number;
    [UIWidget]
    private SceneObject? Get_btn;
    [UIWidget]
    private SceneObject? Get_Double_btn;
    [UIWidget]
    private SceneObject? Next_Btn;
    [UIWidget]
    private SceneObject? Back_text;
    [UIWidget]
    private SceneObject? UpgradesView;
    [UIWidget]
    private Image? oldicon;
    [UIWidget]
    private Image? newicon;
    [UIWidget]
    private SceneObject? Upgrades_btn;
    [UIWidget]
    private SceneObject? Fail_View;
    [UIWidget]
    private Text? Fail_Pop_Title;
    [UIWidget]
    private Text? Fail_Pop_Content;
    [UIWidget]
    private SceneObject? Fail_Pop_Try_Btn;
    [UIWidget]
    private SceneObject? Fail_Pop_back_btn;
#pragma warning restore CS0649, IDE0044

    private PuzzleWin? m_PuzzleWin;
    private RewardClaim m_PuzzleClaim = new();

    /// <summary>The reward of the last solved puzzle (gold and experience 0 on a replay).</summary>
    public PuzzleWin? LastPuzzleWin => m_PuzzleWin;

    /// <summary>A rank-up view is due (the experience reached the next rank).</summary>
    public bool ExpUpStete { get; private set; }

    /// <summary>A rank-up view is due (the selection moved into a difficulty above the player's rank).</summary>
    public bool UpRankState { get; private set; }

    /// <summary>
    /// The puzzle is solved: the reward is credited at once (a first solve only) and the selection moves on; the
    /// success view follows.
    /// </summary>
    public void Success()
    {
        var win = OutcomeRewards.CreditPuzzleSolve();
        m_PuzzleWin = win;
        m_PuzzleClaim = new RewardClaim();
        ExpUpStete = win.ExpUpStete;
        UpRankState = win.UpRankState;
        SetText(s_gold_Number, "+" + win.Gold.ToString(CultureInfo.InvariantCulture));
        SetText(s_exp_Number, "+" + win.Exp.ToString(CultureInfo.InvariantCulture));
        Run(SuccessHandle(win.Replay));
    }

    /// <summary>
    /// The success routine: the game is over at once; 0.5 s later the board moves up and shrinks out of the way
    /// (0.5 s), the bars go and the success view comes: the collect buttons after a first solve, the next and
    /// back buttons after a replay.
    /// </summary>
    public IEnumerator<object?> SuccessHandle(bool replay)
    {
        UserData.gameState = GameState.游戏结束;
        yield return new WaitForSeconds(SuccessDelay);
        var stage = m_Screen?.Stage;
        MoveBoard(stage, SuccessBoardY, SuccessBoardScale);
        stage?.Top?.SetActive(false);
        stage?.Down?.SetActive(false);
        stage?.PorcesColorTips?.SetActive(false);
        ShowView(SuccessView);
        Next_Btn?.SetActive(replay);
        Back_text?.SetActive(replay);
        Get_Double_btn?.SetActive(!replay);
        Get_btn?.SetActive(!replay);
        s_exp_Number?.SceneObject.Parent?.SetActive(!replay);
        s_gold_Number?.SceneObject.Parent?.SetActive(!replay);
        GameReport.Event("ending_page_show");
        UserHandle.PlaySound(UserHandle.m_GameSuccess);
    }

    /// <summary>Hides the success view and sets up the puzzle now selected.</summary>
    public void NextLevel()
    {
        StopRoutine(m_Routine);
        SuccessView?.SetActive(false);
        m_Screen?.ClearDeveloperLevel();
        m_Screen?.RestData();
    }

    /// <summary>Shows the rank-up view when the last solve earned one: the previous rank's icon and the new one.</summary>
    public void ExpHandle()
    {
        if (!ExpUpStete && !UpRankState)
        {
            return;
        }

        ExpUpStete = false;
        UpRankState = false;
        var rank = UserData.UserLevel;
        if (oldicon is not null)
        {
            UserData.ShowIcon(oldicon, rank - 1);
        }

        if (newicon is not null)
        {
            UserData.ShowIcon(newicon, rank);
        }

        ShowView(UpgradesView);
        GameReport.Event("levelup_page_show");
        m_Screen?.ShowLevelTitle();
    }

    /// <summary>
    /// The puzzle failed (<paramref name="fail"/>: the moves ran out; else a stalemate): over at once, and 0.8 s
    /// later the view says which, with try again and back.
    /// </summary>
    public IEnumerator<object?> Fail(bool fail)
    {
        UserData.gameState = GameState.游戏失败;
        yield return new WaitForSeconds(FailDelay);
        GameReport.Event("endgame_last0_failed");
        SetText(Fail_Pop_Title, I18NMgr.S.GetCurrentLanguageStr(fail ? "WrongMove" : "Stalemate"));
        SetText(Fail_Pop_Content, I18NMgr.S.GetCurrentLanguageStr(fail ? "Noworries" : "Theopponent"));
        ShowView(Fail_View);
        GameReport.Event(fail ? "endgame_failure_wrong_show" : "endgame_failure_stalemate_show");
    }

    /// <summary>Starts the fail routine.</summary>
    public void StartFail(bool fail) => Run(Fail(fail));

    private void BindPuzzleButtons()
    {
        Bind(Get_btn, SuccessView, true, false, Collect);
        Bind(Get_Double_btn, SuccessView, true, true, DoublePuzzleReward);
        Bind(Next_Btn, SuccessView, true, true, () =>
        {
            if (m_PuzzleClaim.TryCollect())
            {
                NextLevel();
            }
        });
        Bind(Back_text, SuccessView, true, true, () =>
        {
            if (m_PuzzleClaim.TryCollect())
            {
                GameScreenRoutes.Leave(UIID.LevelPanel);
            }
        });
        Bind(Upgrades_btn, UpgradesView, true, true, () =>
        {
            UpgradesView?.SetActive(false);
            GameReport.Event("levelup_page_click_continue");
        });
        Bind(Fail_Pop_Try_Btn, Fail_View, true, true, () =>
        {
            m_Screen?.RestData();
            Tools.OpenAds_Inters(false);
            GameReport.Event("endgame_failure_try_again");
            Fail_View?.SetActive(false);
        });
        Bind(Fail_Pop_back_btn, Fail_View, true, true, () =>
        {
            Fail_View?.SetActive(false);
            GameScreenRoutes.Leave(UIID.LevelPanel);
            Tools.OpenAds_Inters(false);
            GameReport.Event("endgame_failure_back");
        });
    }

    /// <summary>Collects the reward credited at the solve (nothing more is paid) and goes on to the next puzzle.</summary>
    private void Collect()
    {
        if (!m_PuzzleClaim.TryCollect())
        {
            return;
        }

        Tools.OpenAds_Inters(true);
        UserHandle.PlaySound(UserHandle.M_AddGold);
        NextLevel();
        ExpHandle();
        TolmMsgDispatcher.DispatchMessage(this, ECustomMessageType.RefreshExp);
        GameReport.Event("end_click_get");
        TolmMsgDispatcher.DispatchMessage(this, ECustomMessageType.RefreshGold, UserData.Gold);
        UserHandle.PlaySound(UserHandle.M_AddGold);
    }

    /// <summary>A rewarded advert pays the first solve's reward once more, then the next puzzle; a refused one leaves the view.</summary>
    private void DoublePuzzleReward()
    {
        if (m_PuzzleWin is { } win)
        {
            RequestDouble(m_PuzzleClaim, "ending_click_double", () => OutcomeRewards.DoublePuzzleSolve(win), () =>
            {
                NextLevel();
                ExpHandle();
                TolmMsgDispatcher.DispatchMessage(this, ECustomMessageType.RefreshExp);
            });
        }
    }

    /// <summary>Moves the board (squares, pieces and frames) to local height <paramref name="y"/> and scales it, both in half a second.</summary>
    private void MoveBoard(OutcomeStage? stage, float y, float scale)
    {
        if (stage is null)
        {
            return;
        }

        foreach (var board in stage.BoardFrames.Prepend(stage.ChessPanel).Prepend(stage.Panel))
        {
            if (board is null)
            {
                continue;
            }

            m_Moved.TryAdd(board, (board.Rect.AnchoredPosition, board.Rect.LocalScale));
            board.KillTweens();
            board.TweenMoveY(y, SuccessDelay);
            board.TweenScale(new Vector2(scale, scale), SuccessDelay);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
