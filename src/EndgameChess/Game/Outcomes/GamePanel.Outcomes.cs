using System.Collections;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Game.Views;
using EndgameChess.I18n;
using EndgameChess.Platform.Routines;

namespace EndgameChess.Game;

/// <summary>
/// How a game ends. <see cref="FailState"/> decides, when the computer has no move, between a win and a
/// stalemate; the move routine and <see cref="isCheckmate"/> end games too. These are the call points of
/// the outcome views: until they are built, an ended game freezes the board in its final state
/// (<see cref="UserData.gameState"/> 2, 3 or 4), logs the outcome, and says it in a short message.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Seconds before a failed puzzle shows its outcome.</summary>
    public const float FailDelay = 0.8f;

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

    /// <summary>The puzzle is solved.</summary>
    public void Success()
    {
        UserData.gameState = GameState.游戏结束;
        Log.i("game over: the puzzle is solved");
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("game_success_title"), false);
    }

    /// <summary>The puzzle failed: the moves are used up (<paramref name="fail"/>) or the computer is stalemated.</summary>
    public void Fail(bool fail)
    {
        UserData.gameState = GameState.游戏失败;
        Log.i(fail ? "game over: the puzzle failed, its moves are used up" : "game over: the puzzle failed by stalemate");
        StartRoutine(ShowLater(FailDelay, fail ? "WrongMove" : "Stalemate"));
    }

    /// <summary>The computer is mated.</summary>
    public void AI_Success()
    {
        UserData.gameState = GameState.游戏结束;
        m_GameHandle?.HideUserPlay_Animation();
        Log.i("game over: the player beat the computer");
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("challenge_ending_win"), false);
    }

    /// <summary>The game against the computer is lost (<paramref name="fail"/>: the player is mated) or drawn (stalemate).</summary>
    public void AI_Fail(bool fail)
    {
        m_GameHandle?.HideUserPlay_Animation();
        Log.i(fail ? "game over: the computer mated the player" : "game over: the player is stalemated, a draw");
        StartRoutine(AIFailHandle(fail));
    }

    private IEnumerator AIFailHandle(bool fail)
    {
        yield return new WaitForSeconds(MoveSeconds);
        if (fail)
        {
            m_GameHandle?.failViewShow();
            UserData.gameState = GameState.游戏失败;
        }
        else
        {
            m_GameHandle?.DrawViewShow();
            UserData.gameState = GameState.游戏和棋;
        }
    }

    private static IEnumerator ShowLater(float seconds, string key)
    {
        yield return new WaitForSeconds(seconds);
        Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr(key), false);
    }
}
