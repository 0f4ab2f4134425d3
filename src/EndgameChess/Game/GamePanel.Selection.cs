using EndgameChess.Chess;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Game.Views;

namespace EndgameChess.Game;

/// <summary>
/// Taps on the board: selecting a piece of the side to move shows its targets; a target square or an
/// opposing piece on one moves there; king and rook one after the other castle; anything else deselects.
/// While a piece moves or the computer is to move (state 1) taps do nothing; after a lost or drawn game
/// against the computer they re-open its pop-up.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>
    /// A tap on a piece (<paramref name="AI"/> false), or the computer naming the piece it moves (true):
    /// selects, deselects, re-selects, captures or castles as the position allows.
    /// </summary>
    public void SelectItem(PiecesViewItem piece, bool AI)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (AI)
        {
            // The computer names the piece it moves; nothing is marked.
            m_SelectItem = piece;
            return;
        }

        if (!AcceptsTaps() || m_MovePending)
        {
            return;
        }

        if (m_SelectItem is null)
        {
            if (piece._isWhite == SideToMove)
            {
                SlectItemHandler(piece);
                m_SelectItem = piece;
            }

            return;
        }

        if (ReferenceEquals(m_SelectItem, piece))
        {
            Deselect();
            return;
        }

        var one = piece;
        var two = m_SelectItem;
        if (one._isWhite == two._isWhite && GameLook.IsVersus)
        {
            if (TryCastle(one, two))
            {
                return;
            }

            m_SelectItem = null;
            Dispatch(ECustomMessageType.ResertBoardState, (int)BoardItemType.提示);
            SelectItem(one, false);
            return;
        }

        if (allowedMoves[one.currentX, one.currentY] && one._isWhite != two._isWhite)
        {
            var asComputer = MovesAsComputer;
            MoveItem(one.currentX, one.currentY, asComputer, asComputer ? null : one);
            return;
        }

        Deselect();
    }

    /// <summary>Shows the targets of a newly selected piece: its square selected, castling partners, en-passant targets, movable and capturable squares.</summary>
    public void SlectItemHandler(PiecesViewItem piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        allowedMoves = ToFullGrid(piece.m_Chessman?.PossibleMoves());
        MarkSquare(piece.currentX, piece.currentY, BoardItemType.选中);
        if (GameLook.IsVersus && m_GameHandle is { } handle)
        {
            handle.Slect_Check_RookAndKing_State(piece);
            handle.CheckCapturePawn_State(piece, allowedMoves);
        }

        for (var i = 0; i < Tools.BoardSizeX; i++)
        {
            for (var j = 0; j < Tools.BoardSizeY; j++)
            {
                if (!allowedMoves[i, j] || GetSquare(i, j) is not { } square)
                {
                    continue;
                }

                var capture = PosisItem(i, j, out var there) && there!._isWhite != piece._isWhite;
                square.SetBoardViewItemTexture(capture ? BoardItemType.可吃棋子 : BoardItemType.可移动);
            }
        }
    }

    /// <summary>A tap on a square: a target of the selected piece moves it there (capturing what stands there); anything else deselects.</summary>
    public void SelectBoardItem(BoardViewItem square)
    {
        ArgumentNullException.ThrowIfNull(square);
        if (!AcceptsTaps() || m_MovePending || m_SelectItem is null)
        {
            return;
        }

        int x = square.BoardX, y = square.BoardY;
        if (allowedMoves[x, y])
        {
            PosisItem(x, y, out var there);
            var asComputer = MovesAsComputer;
            MoveItem(x, y, asComputer, asComputer ? null : there);
            return;
        }

        Deselect();
    }

    /// <summary>A tap on the board's background: deselects (re-opens an ended game's pop-up).</summary>
    public void BackgroundTap()
    {
        var state = UserData.gameState;
        if (state is GameState.游戏棋子移动中 or GameState.游戏结束 || m_MovePending)
        {
            return;
        }

        if (GameLook.IsVersus && state is GameState.游戏和棋 or GameState.游戏失败)
        {
            AcceptsTaps();
            return;
        }

        Deselect();
    }

    /// <summary>The first live piece widget on (X, Y); false when the square is empty.</summary>
    public bool PosisItem(int X, int Y, out PiecesViewItem? piece)
    {
        foreach (var item in UserData.View_Items)
        {
            if (item.currentX == X && item.currentY == Y)
            {
                piece = item;
                return true;
            }
        }

        piece = null;
        return false;
    }

    /// <summary>Nothing is selected any more; hint and check marks stay.</summary>
    public void Deselect()
    {
        m_SelectItem = null;
        Dispatch(ECustomMessageType.ResertBoardState, (int)BoardItemType.提示);
    }

    /// <summary>
    /// The side whose pieces a tap selects: the player's, except while people play both sides and the
    /// colour switch has turned to the computer's.
    /// </summary>
    public bool SideToMove => Tools.IsPlayerWhite == (jsonData?.IsPlayerWhite ?? Tools.IsPlayerWhite);

    /// <summary>While people play both sides, a move of the computer's side is carried out as the computer's.</summary>
    private bool MovesAsComputer => (m_GameHandle?.BothSidesByPeople ?? false) && !SideToMove;

    /// <summary>Taps count only in play; an ended game against the computer re-opens its pop-up instead.</summary>
    private bool AcceptsTaps()
    {
        if (UserData.gameState == GameState.游戏中)
        {
            return true;
        }

        if (GameLook.IsVersus)
        {
            m_GameHandle?.ReopenOutcome();
        }

        return false;
    }

    /// <summary>King and rook, both unmoved, with the side free and safe: the castling move. False when they do not castle.</summary>
    private bool TryCastle(PiecesViewItem one, PiecesViewItem two)
    {
        if (one.m_Chessman is not { } first || two.m_Chessman is not { } second
            || !ChessRules.CheckRookAndKing_State(first, second, out var rookX)
            || ChessRules.IsInCheck(UserData.WhiteKing)
            || !ChessRules.Check_RookAndKing_State(rookX < 4))
        {
            return false;
        }

        var target = ChessRules.CastlingRookTarget(rookX);
        if (!allowedMoves[target, 0])
        {
            return false;
        }

        var rook = first.Kind == ChessType.Rook ? one : two;
        var king = ReferenceEquals(rook, one) ? two : one;
        first.isMoved = true;
        second.isMoved = true;
        KingMoveItem(target, rook, king, ReferenceEquals(two, rook));
        Dispatch(ECustomMessageType.ResertBoardState);
        return true;
    }

    /// <summary>A move grid of the board's size, copied into the 8 by 8 grid the screen keeps.</summary>
    private static bool[,] ToFullGrid(bool[,]? moves)
    {
        var grid = new bool[UserData.MaxBoardSize, UserData.MaxBoardSize];
        if (moves is null)
        {
            return grid;
        }

        var w = Math.Min(moves.GetLength(0), UserData.MaxBoardSize);
        var h = Math.Min(moves.GetLength(1), UserData.MaxBoardSize);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                grid[x, y] = moves[x, y];
            }
        }

        return grid;
    }
}
