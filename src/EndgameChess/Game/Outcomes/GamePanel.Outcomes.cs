using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Game.Outcomes;
using EndgameChess.Game.Views;
using EndgameChess.I18n;

namespace EndgameChess.Game;

/// <summary>
/// How a game ends. <see cref="FailState"/> decides, when the computer has no move, between a win and a
/// stalemate; the move routine and <see cref="isCheckmate"/> end games too. The outcome views of the
/// screen (<see cref="GameOutcomeViews"/>) credit, report and show each ending; a screen without them
/// (a look whose template is missing) still ends the game and says how in a short message.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Seconds before a failed puzzle shows its outcome.</summary>
    public const float FailDelay = GameOutcomeViews.FailDelay;

    /// <summary>
    /// The computer has no move: its king missing or attacked means the player has won (in a puzzle the
    /// mated king is shown: its square marked with the flat style, its fallen picture otherwise); an
    /// unattacked king means stalemate (a failed puzzle, a drawn game).
    /// </summary>
    public void FailState()
    {
        var king = UserData.BlackKing;
        var won = ChessRules.ComputerHasNoMove(king) == ComputerNoMoveOutcome.PlayerWins;
        if (!GameLook.IsVersus)
        {
            if (won)
            {
                if (king is not null && GameLook.IsFlat)
                {
                    MarkSquare(king.currentX, king.currentY, Chess.BoardItemType.将军);
                }
                else if (king?.m_Chessman is PiecesViewItem fallen)
                {
                    fallen.FailTexture();
                }

                Success();
                return;
            }

            SetText(NumnberTitle, I18NMgr.S.GetCurrentLanguageStr("game_page_statemate"));
            Stalemate = true;
            Fail(false);
            return;
        }

        if (won)
        {
            AI_Success();
            return;
        }

        Stalemate = true;
        AI_Fail(false);
    }

    /// <summary>The puzzle is solved: the reward is credited, the selection moves on, the success view follows.</summary>
    public void Success()
    {
        if (m_Outcomes is { } views)
        {
            views.Success();
            return;
        }

        UserData.gameState = GameState.游戏结束;
        Log.i("game over: the puzzle is solved");
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("game_success_title"), false);
    }

    /// <summary>The puzzle failed: the moves are used up (<paramref name="fail"/>) or the computer is stalemated.</summary>
    public void Fail(bool fail)
    {
        if (m_Outcomes is { } views)
        {
            views.StartFail(fail);
            return;
        }

        UserData.gameState = GameState.游戏失败;
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(fail ? "WrongMove" : "Stalemate"), false);
    }

    /// <summary>The computer is mated: the win is paid and reported, its saved game deleted, the win view follows.</summary>
    public void AI_Success()
    {
        if (m_Outcomes is { } views)
        {
            views.AI_Success();
            return;
        }

        UserData.gameState = GameState.游戏结束;
        m_GameHandle?.HideUserPlay_Animation();
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("challenge_ending_win"), false);
    }

    /// <summary>The game against the computer is lost (<paramref name="fail"/>: the player is mated) or drawn (stalemate).</summary>
    public void AI_Fail(bool fail)
    {
        if (m_Outcomes is { } views)
        {
            views.AI_Fail(fail);
            return;
        }

        m_GameHandle?.HideUserPlay_Animation();
        UserData.gameState = fail ? GameState.游戏失败 : GameState.游戏和棋;
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(fail ? "game_lose_title" : "game_draw_title"), false);
    }

    /// <summary>After a solved puzzle: the success view goes and the puzzle now selected is set up.</summary>
    public void NextLevel() => m_Outcomes?.NextLevel();

    /// <summary>After a solved puzzle: the rank-up view, when one is due.</summary>
    public void ExpHandle() => m_Outcomes?.ExpHandle();
}
