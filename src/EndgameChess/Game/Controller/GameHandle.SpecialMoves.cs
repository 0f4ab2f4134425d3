using EndgameChess.Chess;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Game.Views;

namespace EndgameChess.Game.Controller;

/// <summary>
/// The player's special moves as the screen asks about them (castling with an unmoved king and rook,
/// en passant right after a double step) and the check marks after a take-back. The rules themselves are
/// <see cref="ChessRules"/>'; these answer for widgets and mark squares.
/// </summary>
public sealed partial class GameHandle
{
    /// <summary>True when the two widgets are a king and a rook that have never moved; <paramref name="Rook_x"/> is the rook's column (else 0).</summary>
    public bool CheckRookAndKing_State(PiecesViewItem? PiecesOne, PiecesViewItem? PiecesTwo, out int Rook_x) =>
        ChessRules.CheckRookAndKing_State(PiecesOne?.m_Chessman, PiecesTwo?.m_Chessman, out Rook_x);

    /// <summary>Whether the player may castle now on the queen side (<paramref name="_left"/>) or the king side.</summary>
    public bool Check_RookAndKing_State(bool _left) => ChessRules.Check_RookAndKing_State(_left);

    /// <summary>Marks the partner squares of every castling the selected piece could take part in.</summary>
    public void Slect_Check_RookAndKing_State(PiecesViewItem? select)
    {
        foreach (var square in ChessRules.CastlingMarks(select?.m_Chessman))
        {
            gamePanel?.MarkSquare(square.X, square.Y, BoardItemType.王车易位);
        }
    }

    /// <summary>Adds the en-passant targets of a selected pawn of the player to its move grid.</summary>
    public void CheckCapturePawn_State(PiecesViewItem? selectItem, bool[,] allowedMoves) =>
        ChessRules.CheckCapturePawn_State(selectItem?.m_Chessman, allowedMoves);

    /// <summary>Whether a move being made is an en-passant capture: the player's pawn sideways onto an empty square.</summary>
    public bool UserCheckCapturePawn_State(PiecesViewItem? olditem, PiecesViewItem? Slect, Square _StartPos, Square _EndPos, bool IsAI) =>
        ChessRules.UserCheckCapturePawn_State(olditem?.m_Chessman, Slect?.m_Chessman, _StartPos, _EndPos, IsAI);

    /// <summary>The widget of the pawn an en-passant capture ending on <paramref name="_EndPos"/> takes, or none.</summary>
    public PiecesViewItem? GetCapturePawnItem(Square _StartPos, Square _EndPos)
    {
        _ = _StartPos;
        return WidgetOf(ChessRules.GetCapturePawn(_EndPos));
    }

    /// <summary>After a take-back: marks the square of each king (the computer's, then the player's) that is in check.</summary>
    public void CheckBornAndPiecesState()
    {
        if (ChessRules.IsInCheck(UserData.BlackKing))
        {
            var king = UserData.BlackKing!;
            gamePanel?.MarkSquare(king.currentX, king.currentY, BoardItemType.将军);
        }

        if (ChessRules.IsInCheck(UserData.WhiteKing))
        {
            var king = UserData.WhiteKing!;
            gamePanel?.MarkSquare(king.currentX, king.currentY, BoardItemType.将军);
        }
    }
}
