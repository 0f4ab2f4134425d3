using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Chess;

/// <summary>
/// The board model of the running game and the globals the rules read: one process-wide grid of pieces
/// with the squares that exist, the en-passant square, the king and rook references, the board's size,
/// the sides and the rules variant. It is rebuilt for every game from a position record
/// (<see cref="PositionLoader"/>). King and rook references keep pointing at a captured piece until the
/// next game. The game's player data and tools expose the same values under their own names
/// (<c>UserData.Chessmans</c>, <c>Tools.BoardSizeX</c>, …); the rules core reads them here, so that it
/// depends on nothing of the screens. Main thread (and, while it owns it, a search of the board model).
/// </summary>
public static class BoardModel
{
    /// <summary>The largest board the model holds, in either direction.</summary>
    public const int MaxSize = 8;

    /// <summary>Columns of the current board; set from the position record (its Size.x + 1). 2 before the first record.</summary>
    public static int BoardSizeX { get; set; } = 2;

    /// <summary>Rows of the current board; set from the position record (its Size.y + 1). 4 before the first record.</summary>
    public static int BoardSizeY { get; set; } = 4;

    /// <summary>The colour the player plays in the current record: White when true.</summary>
    public static bool IsPlayerWhite { get; set; } = true;

    /// <summary>The side the search maximises: false for the computer's own move, true for a player's hint.</summary>
    public static bool IsAIPlayerWhite { get; set; }

    /// <summary>The rules of the current kind of play; follows the game type the player chose.</summary>
    public static RulesVariant Variant { get; set; } = RulesVariant.Puzzle;

    /// <summary>The piece on each square, indexed [x, y], <see cref="BoardSizeX"/> by <see cref="BoardSizeY"/>.</summary>
    public static Chessman?[,] Chessmans { get; set; } = new Chessman?[BoardSizeX, BoardSizeY];

    /// <summary>The squares that exist: the position record's square list.</summary>
    public static List<BoardItem> BoardData { get; set; } = [];

    /// <summary>The square a pawn may move to by capturing en passant, <see cref="Square.None"/> when there is none.</summary>
    public static Square EnPassant { get; set; } = Square.None;

    /// <summary>The player's king.</summary>
    public static Chessman? WhiteKing { get; set; }

    /// <summary>The computer's king.</summary>
    public static Chessman? BlackKing { get; set; }

    public static Chessman? WhiteRook1 { get; set; }

    public static Chessman? WhiteRook2 { get; set; }

    public static Chessman? BlackRook1 { get; set; }

    public static Chessman? BlackRook2 { get; set; }

    /// <summary>The player's first rook is still to be registered.</summary>
    public static bool isWhiterook { get; set; } = true;

    /// <summary>The computer's first rook is still to be registered.</summary>
    public static bool isBlackrook { get; set; } = true;

    /// <summary>
    /// Prepares an empty board model for a position record: its size, its squares and the player's colour;
    /// no pieces, kings or rooks, no en-passant square. A record whose size is missing or outside 1..8 is
    /// refused (logged, false) and the board model is left as it was.
    /// </summary>
    public static bool InitData(ChessGameData _chess)
    {
        ArgumentNullException.ThrowIfNull(_chess);
        if (_chess.Size is not { } size || size.x < 0 || size.y < 0 || size.x >= MaxSize || size.y >= MaxSize)
        {
            PlatformLog.Error($"position record refused: Size {_chess.Size?.ToString() ?? "missing"} is outside the 8 by 8 board model");
            return false;
        }

        WhiteKing = null;
        BlackKing = null;
        WhiteRook1 = null;
        WhiteRook2 = null;
        BlackRook1 = null;
        BlackRook2 = null;
        BoardSizeX = size.x + 1;
        BoardSizeY = size.y + 1;
        Chessmans = new Chessman?[BoardSizeX, BoardSizeY];
        isWhiterook = true;
        isBlackrook = true;
        EnPassant = Square.None;
        IsPlayerWhite = _chess.IsPlayerWhite;
        BoardData = _chess.Board;
        return true;
    }

    /// <summary>Writes one cell of the grid; <paramref name="chessman"/> may be none.</summary>
    public static void SetChessman(Chessman? chessman, int x, int y) => Chessmans[x, y] = chessman;

    /// <summary>Registers the piece of a new widget and writes the role it got into the widget.</summary>
    public static void SetChessmanType(IChessmanView _game)
    {
        ArgumentNullException.ThrowIfNull(_game);
        if (_game.m_Chessman is not { } piece)
        {
            PlatformLog.Error("a piece widget without its rules object cannot be registered");
            return;
        }

        _game._PiecesState = RegisterChessman(piece);
    }

    /// <summary>
    /// Puts a piece into the grid on its own square and, for a king or a rook, into the side's
    /// references (<see cref="PieceRole"/>): a king becomes its side's king, a rook the side's rook 1 while
    /// that is still to be registered, else its rook 2 (a later rook replaces the earlier rook 2). Returns the role.
    /// </summary>
    public static PiecesState RegisterChessman(Chessman piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        Chessmans[piece.currentX, piece.currentY] = piece;
        var role = PieceRole.Of(piece.Kind, piece.isWhite, piece.isWhite ? isWhiterook : isBlackrook);
        switch (role)
        {
            case PiecesState.白皇:
                WhiteKing = piece;
                break;
            case PiecesState.黑皇:
                BlackKing = piece;
                break;
            case PiecesState.白车1:
                WhiteRook1 = piece;
                isWhiterook = false;
                break;
            case PiecesState.白车2:
                WhiteRook2 = piece;
                break;
            case PiecesState.黑车1:
                BlackRook1 = piece;
                isBlackrook = false;
                break;
            case PiecesState.黑车2:
                BlackRook2 = piece;
                break;
            default:
                break;
        }

        return role;
    }

    /// <summary>True when (X, Y) is one of the squares of <see cref="BoardData"/>.</summary>
    public static bool CheckBordState(int X, int Y)
    {
        foreach (var square in BoardData)
        {
            if (square.x == X && square.y == Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves a piece on the board model the way every move does: its old cell becomes empty, the target
    /// cell holds it (a piece standing there is captured by being overwritten), its coordinates become
    /// the target and it counts as moved. En-passant and castling partners are the caller's.
    /// </summary>
    public static void MoveChessman(Chessman piece, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (ReferenceEquals(Chessmans[piece.currentX, piece.currentY], piece))
        {
            Chessmans[piece.currentX, piece.currentY] = null;
        }

        Chessmans[x, y] = piece;
        piece.SetPosition(x, y);
        piece.isMoved = true;
    }
}
