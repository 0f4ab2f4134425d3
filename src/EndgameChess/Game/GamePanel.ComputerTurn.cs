using System.Collections;
using EndgameChess.Chess;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Routines;

namespace EndgameChess.Game;

/// <summary>
/// Handing the turn to the computer half a second after the player's move, the check mark on the
/// computer's king, and the player's mate or stalemate after the computer's move.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Starts the computer's turn (stopping one that has not moved yet).</summary>
    public void PlayChessAI()
    {
        AIRoutine?.Stop();
        AIRoutine = StartRoutine(PlayAI());
    }

    /// <summary>The computer's turn: which mover to use, half a second's pause, then the search or the random mover.</summary>
    public IEnumerator PlayAI()
    {
        var search = m_GameHandle?.HaveUIState() ?? true;
        yield return new WaitForSeconds(MoveSeconds);
        AIRoutine = null;
        if (m_ChessAI is not { } ai)
        {
            yield break;
        }

        if (search)
        {
            ai.NPCMove(false);
        }
        else
        {
            ai.OldAIMovePieces();
        }
    }

    /// <summary>After the player's move: the computer's king, when attacked, gets the check mark.</summary>
    public void CheckAIInDanger()
    {
        if (ChessRules.IsInCheck(UserData.BlackKing))
        {
            var king = UserData.BlackKing!;
            MarkSquare(king.currentX, king.currentY, BoardItemType.将军);
        }
    }

    /// <summary>
    /// After the computer's move (games against the computer): without a legal move the player is mated
    /// (king attacked) or stalemated, and the game ends (true); with one, an attacked king gets the check
    /// mark. Castling and en passant do not count as moves here. A puzzle answers false at once.
    /// </summary>
    public bool isCheckmate()
    {
        if (!GameLook.IsVersus)
        {
            return false;
        }

        var side = SideToMove;
        var pieces = new List<Chess.Pieces.Chessman?>(UserData.View_Items.Count);
        foreach (var item in UserData.View_Items)
        {
            if (item.m_Chessman is { } piece && piece.isWhite == side)
            {
                pieces.Add(piece);
            }
        }

        var king = UserData.WhiteKing;
        switch (ChessRules.PlayerEndOfGame(pieces, king))
        {
            case PlayerTurnState.Checkmate:
                AI_Fail(true);
                return true;
            case PlayerTurnState.Stalemate:
                AI_Fail(false);
                return true;
            case PlayerTurnState.NoMoveWithoutKing:
                return true;
            case PlayerTurnState.InPlayInCheck:
                MarkSquare(king!.currentX, king.currentY, BoardItemType.将军);
                return false;
            default:
                return false;
        }
    }
}
