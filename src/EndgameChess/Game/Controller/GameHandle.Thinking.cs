using System.Collections;
using EndgameChess.Chess.Pieces;
using EndgameChess.Data;
using EndgameChess.Game.Views;
using EndgameChess.Platform;
using EndgameChess.Platform.Routines;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Controller;

/// <summary>
/// The computer's turn as the player sees it: a thinking time drawn from the difficulty's window (a search
/// that ends sooner waits for it; one that takes longer is shown as soon as it ends), the turn indicators,
/// the decision carried out through the screen's own move operations, and the choice between the search
/// and the random mover.
/// </summary>
public sealed partial class GameHandle
{
    /// <summary>
    /// A computer's search or random move begins. With the thinking-time flag of this run on (and not for a
    /// hint): the previous thinking time is stopped and a new one starts.
    /// </summary>
    public void Aistate_Start(bool Tips)
    {
        if (Tips || !ABTestHandle.GetABTestBoolData(ABTestDataEvent.TEST_step_delay))
        {
            return;
        }

        AiState_End = null;
        AiState_Ending = false;
        AIFailState = false;
        _AiState_Time?.Stop();
        _AiState_Time = StartRoutine(AiState_Time());
    }

    /// <summary>The thinking time: indicators at once, then a wait drawn from the difficulty's window (none in a puzzle).</summary>
    public IEnumerator AiState_Time()
    {
        GetDiffDailTime(out var start, out var end);
        ShowAIPlay_Animation();
        HideUserPlay_Animation();
        var wait = UserData.gameType == GameType.对弈 ? Engine.Random.Range(start, end) : 0f;
        yield return new WaitForSeconds(wait);

        AiState_Ending = true;
        if (AiState_End is { } move)
        {
            AiState_End = null;
            move();
            HideAIPlay_Animation(false);
        }

        _AiState_Time = null;
    }

    /// <summary>The thinking-time window of the selected computer difficulty, in seconds; a puzzle leaves both values alone.</summary>
    public void GetDiffDailTime(out float StartTime, out float EndTime)
    {
        StartTime = 0f;
        EndTime = 0f;
        if (UserData.gameType != GameType.对弈)
        {
            return;
        }

        (StartTime, EndTime) = ThinkingWindow(UserData.m_UserSelectDifficulty);
    }

    /// <summary>The thinking-time window by computer difficulty index.</summary>
    public static (float Start, float End) ThinkingWindow(int difficulty) => difficulty switch
    {
        0 => (0.5f, 1.0f),
        1 => (0.5f, 1.5f),
        2 => (0.5f, 1.75f),
        3 => (0.5f, 2.0f),
        4 => (0.75f, 2.0f),
        _ => (0.75f, 2.5f),
    };

    /// <summary>
    /// The computer's decision has arrived in the result fields: no move turns into the end-of-game test;
    /// a move is carried out now (thinking-time flag off, or the thinking time is over) or when the thinking
    /// time ends.
    /// </summary>
    public void AiState_Handle()
    {
        if (AIFailState)
        {
            FailState();
            AIFailState = false;
            return;
        }

        var piece = Selectobj;
        int x = moveX, y = moveY;
        var version = m_PositionVersion;
        void Execute()
        {
            // A restart or a take-back in the meantime made this move meaningless.
            if (version == m_PositionVersion)
            {
                ExecuteMove(piece, x, y);
            }
        }

        if (!ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_step_delay))
        {
            Execute();
            return;
        }

        // The thinking time is over, or none runs (the flag of this run is off while the stored one is on):
        // a move that waited for a routine that never comes would never be shown.
        if (AiState_Ending || _AiState_Time is null)
        {
            Execute();
            HideAIPlay_Animation(false);
            return;
        }

        AiState_End = Execute;
    }

    /// <summary>The one-frame path's move, carried out at once without any thinking time.</summary>
    public void AiState_Handle(Chessman Selectobj, int moveX, int moveY)
    {
        this.Selectobj = Selectobj;
        this.moveX = moveX;
        this.moveY = moveY;
        ExecuteMove(Selectobj, moveX, moveY);
    }

    /// <summary>The computer has no move: the screen's end-of-game test, then both indicators go.</summary>
    public void FailState()
    {
        gamePanel?.FailState();
        HideUserPlay_Animation();
        HideAIPlay_Animation(true);
    }

    /// <summary>
    /// Search (true) or random mover (false) for the next computer turn: the ten-level ladder's two easiest
    /// levels move at random (the second until more than 14 moves have been made); everything else searches.
    /// </summary>
    public bool HaveUIState()
    {
        if (UserData.gameType == GameType.对弈 && ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_computer))
        {
            switch (UserData.m_UserSelectDifficulty)
            {
                case 0:
                    return false;
                case 1:
                    return UserData.UserMoveItemNumber > 14;
            }
        }

        return true;
    }

    /// <summary>Shows the player-to-move indicator (games against the computer with the thinking-time flag of this run).</summary>
    public void ShowUserPlay_Animation()
    {
        if (IndicatorsShown && m_GameView is { } view)
        {
            view.UserPlay_Animation_View?.SetActive(true);
            view.UserPlay_Animation?.Play(TurnAnimation.UserPlay);
        }
    }

    public void HideUserPlay_Animation()
    {
        if (IndicatorsShown && m_GameView is { } view)
        {
            view.UserPlay_Animation_View?.SetActive(false);
            view.UserPlay_Animation?.Stop();
        }
    }

    /// <summary>Shows the computer-thinking indicator.</summary>
    public void ShowAIPlay_Animation()
    {
        if (IndicatorsShown && m_GameView is { } view)
        {
            view.AIPlay_Animation_View?.SetActive(true);
            view.AIPlay_Animation?.Play(TurnAnimation.Loading);
        }
    }

    /// <summary>Hides the computer-thinking indicator and, unless the game is over (<paramref name="_fail"/>), shows the player's.</summary>
    public void HideAIPlay_Animation(bool _fail)
    {
        if (!IndicatorsShown || m_GameView is not { } view)
        {
            return;
        }

        view.AIPlay_Animation_View?.SetActive(false);
        view.AIPlay_Animation?.Stop();
        if (!_fail)
        {
            ShowUserPlay_Animation();
        }
    }

    /// <summary>Stops a running thinking time; its waiting move is dropped.</summary>
    public void StopThinking()
    {
        _AiState_Time?.Stop();
        _AiState_Time = null;
        AiState_End = null;
        AiState_Ending = false;
    }

    private static bool IndicatorsShown =>
        UserData.gameType == GameType.对弈 && ABTestHandle.GetABTestBoolData(ABTestDataEvent.TEST_step_delay);

    private void ExecuteMove(Chessman? piece, int x, int y)
    {
        if (gamePanel is not { } panel || WidgetOf(piece) is not { } widget)
        {
            return;
        }

        panel.SelectItem(widget, true);
        panel.MoveItem(x, y, true, null);
    }
}
