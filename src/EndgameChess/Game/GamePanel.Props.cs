using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Game.Props;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Screens;

namespace EndgameChess.Game;

/// <summary>
/// The hint and take-back buttons, what they spend and what they show. Hints of a puzzle come from its
/// solution line: a hint bought once reappears by itself on every later attempt while the player stays on
/// the line, and a hint asked for off the line (or before any hint) first takes the game back towards the
/// start. Against the computer the search is asked, once per move. A take-back undoes a move pair. Either
/// prop, when none is left, opens the prop dialog; take-backs are free at the easiest computer level and
/// not offered in Novice puzzles.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Take-backs that rewind a puzzle towards its start before a hint is shown.</summary>
    public const int HintRewindSteps = 3;

    /// <summary>True when take-backs cost nothing: a game against the computer at its easiest level.</summary>
    private static bool FreeTakeBacks => GameLook.IsVersus && UserData.m_UserSelectDifficulty == 0;

    /// <summary>The take-back button (also Ctrl+Z and Backspace).</summary>
    public void CancelProp_Click()
    {
        if (!AcceptsTaps())
        {
            return;
        }

        if (!GameLook.IsVersus && UserData._UserSelectDifficulty == Difficulty.Novice)
        {
            Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("UnlockatIntermediate1"), true);
            return;
        }

        if (!FreeTakeBacks && UserData.UserRetreatProperty <= 0)
        {
            UserData.ShowTipsView = false;
            UIManager.OpenPanel(UIID.GetProp, UIID.Null);
            return;
        }

        if (GameHandle._HistoricalRecords.Count > 1)
        {
            m_GameHandle?.CancelBoardHandle(TakeBackDone);
        }
    }

    /// <summary>The hint button (also H).</summary>
    public void TipProp_Click()
    {
        if (!AcceptsTaps())
        {
            return;
        }

        if (UserData.UserTipsNumber <= 0)
        {
            UserData.ShowTipsView = true;
            UIManager.OpenPanel(UIID.GetProp, UIID.Null);
            GameReport.Event("challenge_hint_pop_show");
            return;
        }

        if (!GameLook.IsVersus)
        {
            if (TipsProperty())
            {
                UserData.UserTipsNumber--;
                CheckTipsNumber();
                UserData.gameState = GameState.游戏中;
            }

            GameReport.Event("endgame_use_hint");
            return;
        }

        if (!AiTips)
        {
            AiTips = true;
            AITipsHandle();
            UserData.UserTipsNumber--;
            CheckTipsNumber();
            GameReport.Event("challenge_use_hint");
        }
    }

    /// <summary>
    /// Tries to show a hint of the puzzle's solution; true when a hint was bought (the caller pays a prop).
    /// Nothing while a move runs, after the solve, when every hint shows or one is marked. Before any hint, or
    /// off the solution line, up to three take-backs rewind the game first; the hints already bought then show
    /// again for free and the next one is bought.
    /// </summary>
    public bool TipsProperty()
    {
        if (UserData.gameState is GameState.游戏棋子移动中 or GameState.游戏结束 || jsonData is null
            || TipsNumber == jsonData.MoveCount || TipsState)
        {
            return false;
        }

        var rewind = TipsNumber == 0 || (m_GameHandle?.CheckMove_Handle() ?? false);
        if (rewind)
        {
            Rewind(HintRewindSteps);
        }

        if (TipsNumber >= UserData.GetTipsNumber())
        {
            TipsNumber++;
            TipsHnadle(TipsNumber);
            UserData.AddTipsNumber();
            return true;
        }

        if (rewind)
        {
            TipsNumber = 1;
            TipsHnadle(1);
            TipsNumber = 2;
        }

        return false;
    }

    /// <summary>A take-back of the button is done: the game is on again and the take-back counted (and paid for unless free).</summary>
    private void TakeBackDone()
    {
        UserData.gameState = GameState.游戏中;
        UserData.UserBackNumber++;
        if (FreeTakeBacks)
        {
            GameReport.Event("challenge_Novice_undo");
            return;
        }

        UserData.UserRetreatProperty--;
        CheckCancelNumber();
        GameReport.Event(GameLook.IsVersus ? "challenge_use_undo" : "endgame_use_undo");
    }

    /// <summary>Takes back up to <paramref name="steps"/> move pairs, one after the other; the chain ends early with the history.</summary>
    private void Rewind(int steps)
    {
        if (steps > 0)
        {
            m_GameHandle?.CancelBoardHandle(steps > 1 ? () => Rewind(steps - 1) : null);
        }
    }

    /// <summary>Marks hint number <paramref name="index"/> (from 1) of the solution line.</summary>
    public void TipsHnadle(int index)
    {
        TipsState = true;
        if (jsonData?.HintMoves is not { } hints || index < 1 || index > hints.Count)
        {
            return;
        }

        var hint = hints[index - 1];
        if (hint.Start is { } start)
        {
            MarkSquare(start.x, start.y, BoardItemType.提示);
        }

        if (hint.End is { } end)
        {
            MarkSquare(end.x, end.y, BoardItemType.提示);
        }
    }

    /// <summary>In a puzzle, shows the next hint the player has already bought, while the player is on the solution line.</summary>
    public void MoveTips()
    {
        if (GameLook.IsVersus || TipsNumber >= UserData.GetTipsNumber() || TipsNumber < 0 || (m_GameHandle?.CheckMove_Handle() ?? false))
        {
            return;
        }

        TipsNumber++;
        TipsHnadle(TipsNumber);
    }

    /// <summary>After a take-back in a puzzle: the bought hint that fits the remaining moves is marked again.</summary>
    public void BackTips()
    {
        if (GameLook.IsVersus || TipsNumber <= 0 || UserData.GetTipsNumber() < TipsNumber || (m_GameHandle?.CheckMove_Handle() ?? false))
        {
            return;
        }

        TipsNumber = (GameHandle._HistoricalRecords.Count / 2) + 1;
        TipsHnadle(TipsNumber);
    }

    /// <summary>Asks the computer's search for the player's best move.</summary>
    public void AITipsHandle() => m_ChessAI?.NPCMove(true);

    /// <summary>Message <see cref="Framework.Events.ECustomMessageType.AITipsState"/>: the computer's hint (piece, x, y), or none.</summary>
    public void AITipsState(object?[]? param)
    {
        if (param is [Chessman piece, int x, int y])
        {
            MarkSquare(piece.currentX, piece.currentY, BoardItemType.提示);
            MarkSquare(x, y, BoardItemType.提示);
            return;
        }

        m_GameHandle?.NoTips_Handle();
    }

    /// <summary>The hint button's counter: the stock, or the add sign when there is none.</summary>
    public void CheckTipsNumber(object?[]? param = null)
    {
        _ = param;
        PropBadge.ShowCount(TipProp, UserData.UserTipsNumber);
    }

    /// <summary>The take-back button's counter: unlimited at the easiest computer level, grey in a Novice puzzle, else the stock.</summary>
    public void CheckCancelNumber(object?[]? param = null)
    {
        _ = param;
        if (FreeTakeBacks)
        {
            PropBadge.ShowUnlimited(CancelProp);
            return;
        }

        if (!GameLook.IsVersus && UserData._UserSelectDifficulty == Difficulty.Novice)
        {
            PropBadge.ShowNone(CancelProp);
            SetGrey(CancelProp, true);
            return;
        }

        PropBadge.ShowCount(CancelProp, UserData.UserRetreatProperty);
    }
}
