using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Rules;

/// <summary>
/// Check, the end-of-game tests and the player's special moves, on the current board model. The
/// game controller's operations are thin wrappers over these. Castling, en passant and promotion
/// exist only in the game against the computer, where the player's king starts on (4, 0).
/// </summary>
public static class ChessRules
{
    /// <summary>The row the player's pawn stands on before it can take en passant.</summary>
    public const int EnPassantRow = 4;

    /// <summary>True when the king exists and is attacked.</summary>
    public static bool IsInCheck(Chessman? king) => king is not null && king.InDanger();

    /// <summary>True when at least one of the pieces has a target among its possible moves.</summary>
    public static bool HasAnyMove(IEnumerable<Chessman?> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        foreach (var piece in pieces)
        {
            if (piece is not null && HasTarget(piece.PossibleMoves()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a move grid holds at least one target.</summary>
    public static bool HasTarget(bool[,] moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        foreach (var target in moves)
        {
            if (target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The player's end-of-game test: castling and en-passant captures are not counted as moves.
    /// Without a move it is mate when the king is in check, else stalemate (nothing without a king).
    /// </summary>
    public static PlayerTurnState PlayerEndOfGame(IEnumerable<Chessman?> playerPieces, Chessman? playerKing)
    {
        if (HasAnyMove(playerPieces))
        {
            return IsInCheck(playerKing) ? PlayerTurnState.InPlayInCheck : PlayerTurnState.InPlay;
        }

        if (playerKing is null)
        {
            return PlayerTurnState.NoMoveWithoutKing;
        }

        return playerKing.InDanger() ? PlayerTurnState.Checkmate : PlayerTurnState.Stalemate;
    }

    /// <summary>The outcome when the computer has no move: the player wins unless the computer's king stands unattacked.</summary>
    public static ComputerNoMoveOutcome ComputerHasNoMove(Chessman? computerKing) =>
        computerKing is null || computerKing.InDanger() ? ComputerNoMoveOutcome.PlayerWins : ComputerNoMoveOutcome.Stalemate;

    /// <summary>
    /// True when the two pieces are a king and a rook, in either order, and neither has ever moved;
    /// <paramref name="Rook_x"/> is then the rook's column, else 0.
    /// </summary>
    public static bool CheckRookAndKing_State(Chessman? PiecesOne, Chessman? PiecesTwo, out int Rook_x)
    {
        Rook_x = 0;
        if (PiecesOne is null || PiecesTwo is null || PiecesOne.isMoved || PiecesTwo.isMoved)
        {
            return false;
        }

        var rook = (PiecesOne.Kind, PiecesTwo.Kind) switch
        {
            (ChessType.King, ChessType.Rook) => PiecesTwo,
            (ChessType.Rook, ChessType.King) => PiecesOne,
            _ => null,
        };
        if (rook is null)
        {
            return false;
        }

        Rook_x = rook.currentX;
        return true;
    }

    /// <summary>
    /// Whether the player may castle on the queen side (<paramref name="_left"/>) or the king side now:
    /// the side's rook reference exists and has not moved, the squares between are empty, and the king
    /// is not attacked on the two squares it passes and ends on ((2, 0) and (3, 0), or (5, 0) and (6, 0)).
    /// Only the king's coordinates change for the test; the caller makes sure the king has not moved and
    /// is not in check.
    /// </summary>
    public static bool Check_RookAndKing_State(bool _left)
    {
        if (BoardModel.WhiteKing is not { } king)
        {
            return false;
        }

        var rook = _left ? BoardModel.WhiteRook1 : BoardModel.WhiteRook2;
        if (rook is null || rook.isMoved)
        {
            return false;
        }

        var grid = BoardModel.Chessmans;
        if (_left ? grid[1, 0] is not null || grid[2, 0] is not null || grid[3, 0] is not null
                  : grid[5, 0] is not null || grid[6, 0] is not null)
        {
            return false;
        }

        int first = _left ? 2 : 5, second = _left ? 3 : 6;
        try
        {
            king.SetPosition(first, 0);
            if (king.InDanger())
            {
                return false;
            }

            king.SetPosition(second, 0);
            return !king.InDanger();
        }
        finally
        {
            king.SetPosition(4, 0);
        }
    }

    /// <summary>
    /// The squares that get the castling mark when the player selects a piece: for an unmoved rook the
    /// king's square when its side may castle; for the unmoved king each corner whose side may castle.
    /// None unless the player's king has never moved and is not in check.
    /// </summary>
    public static IReadOnlyList<Square> CastlingMarks(Chessman? select)
    {
        var king = BoardModel.WhiteKing;
        if (select is null || select.isMoved || select.Kind is not (ChessType.King or ChessType.Rook)
            || king is null || king.isMoved || king.InDanger())
        {
            return [];
        }

        if (select.Kind == ChessType.Rook)
        {
            return Check_RookAndKing_State(select.currentX == 0) ? [new Square(4, 0)] : [];
        }

        var marks = new List<Square>(2);
        if (Check_RookAndKing_State(true))
        {
            marks.Add(new Square(0, 0));
        }

        if (Check_RookAndKing_State(false))
        {
            marks.Add(new Square(7, 0));
        }

        return marks;
    }

    /// <summary>The rook's target column for a castling with the rook on column <paramref name="rookX"/>: 3 or 5.</summary>
    public static int CastlingRookTarget(int rookX) => rookX < 5 ? rookX + 3 : rookX - 2;

    /// <summary>The king's target column beside the rook's target: 2 on the queen side, 6 on the king side.</summary>
    public static int CastlingKingTarget(int rookTarget) => rookTarget < 5 ? rookTarget - 1 : rookTarget + 1;

    /// <summary>
    /// Whether the player's selected king and rook castle now: both unmoved, the king not in check,
    /// the side available, and the first selected piece able to reach the rook's target square
    /// (for the king the square it passes, for the rook a square it can reach).
    /// </summary>
    public static bool CanCastle(Chessman first, Chessman second, bool[,] firstMoves, out int rookTarget)
    {
        ArgumentNullException.ThrowIfNull(firstMoves);
        rookTarget = 0;
        if (!CheckRookAndKing_State(first, second, out var rookX) || IsInCheck(BoardModel.WhiteKing)
            || !Check_RookAndKing_State(rookX < 4))
        {
            return false;
        }

        rookTarget = CastlingRookTarget(rookX);
        return firstMoves[rookTarget, 0];
    }

    /// <summary>Carries a castling out on the board model: the king beside the rook's target, the rook on it, both moved.</summary>
    public static void Castle(Chessman king, Chessman rook, int rookTarget)
    {
        ArgumentNullException.ThrowIfNull(king);
        ArgumentNullException.ThrowIfNull(rook);
        BoardModel.MoveChessman(king, CastlingKingTarget(rookTarget), 0);
        BoardModel.MoveChessman(rook, rookTarget, 0);
    }

    /// <summary>
    /// Adds the player's en-passant targets of a selected pawn on row 4 to its move grid: the square
    /// behind a neighbour on row 4 that has just advanced two squares, when the legality filter passes
    /// with the taken pawn off the board.
    /// </summary>
    public static void CheckCapturePawn_State(Chessman? selectItem, bool[,] allowedMoves)
    {
        ArgumentNullException.ThrowIfNull(allowedMoves);
        if (selectItem is not Pawn || !selectItem.isWhite || selectItem.currentY != EnPassantRow)
        {
            return;
        }

        var x = selectItem.currentX;
        TryEnPassant(selectItem, x + 1, x <= 6, allowedMoves);
        TryEnPassant(selectItem, x - 1, x >= 1, allowedMoves);
    }

    /// <summary>
    /// Whether a move being made is an en-passant capture: a player's pawn moving sideways onto an
    /// empty square.
    /// </summary>
    public static bool UserCheckCapturePawn_State(Chessman? olditem, Chessman? Slect, Square _StartPos, Square _EndPos, bool IsAI) =>
        olditem is Pawn && !IsAI && Slect is null && _EndPos.X != _StartPos.X;

    /// <summary>The pawn taken by an en-passant capture ending on <paramref name="_EndPos"/>: the piece just below it, or none.</summary>
    public static Chessman? GetCapturePawn(Square _EndPos)
    {
        int x = _EndPos.X, y = _EndPos.Y - 1;
        return x >= 0 && y >= 0 && x < BoardModel.BoardSizeX && y < BoardModel.BoardSizeY ? BoardModel.Chessmans[x, y] : null;
    }

    /// <summary>The row a pawn of that side promotes on: the top row for the player, row 0 for the computer.</summary>
    public static int PromotionRow(bool isWhite) => isWhite ? BoardModel.BoardSizeY - 1 : 0;

    /// <summary>
    /// Replaces a pawn standing on its promotion row with a new piece of its side and the chosen kind
    /// (rook, knight, bishop or queen), registered in the board model over the pawn. A widget that makes
    /// its own rules object registers it with <see cref="BoardModel.SetChessmanType"/> instead.
    /// </summary>
    public static Chessman Promote(Chessman pawn, ChessType kind, IChessmanView? view = null)
    {
        ArgumentNullException.ThrowIfNull(pawn);
        if (pawn.Kind != ChessType.Pawn || pawn.currentY != PromotionRow(pawn.isWhite))
        {
            throw new ArgumentException($"only a pawn on its last row is promoted, not the {pawn}", nameof(pawn));
        }

        if (kind is not (ChessType.Rook or ChessType.Knight or ChessType.Bishop or ChessType.Queen))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "a pawn becomes a rook, knight, bishop or queen");
        }

        var piece = Chessman.Create(kind, pawn.isWhite, pawn.currentX, pawn.currentY, view);
        var state = BoardModel.RegisterChessman(piece);
        if (view is not null)
        {
            view._PiecesState = state;
        }

        return piece;
    }

    /// <summary>Clears the two-step flag of every piece of one side, as each move does for the side that is not moving.</summary>
    public static void ClearTwoStepFlags(IEnumerable<Chessman?> pieces, bool isWhite)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        foreach (var piece in pieces)
        {
            if (piece is not null && piece.isWhite == isWhite)
            {
                piece.isMovedTwoSteps = false;
            }
        }
    }

    private static void TryEnPassant(Chessman pawn, int column, bool inRange, bool[,] allowedMoves)
    {
        if (!inRange || column >= BoardModel.BoardSizeX || EnPassantRow + 1 >= BoardModel.BoardSizeY
            || BoardModel.Chessmans[column, EnPassantRow] is not { isMovedTwoSteps: true })
        {
            return;
        }

        if (!pawn.KingInDanger(column, EnPassantRow + 1, new Square(column, EnPassantRow)))
        {
            allowedMoves[column, EnPassantRow + 1] = true;
        }
    }
}
