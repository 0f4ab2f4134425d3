using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Platform;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Data;

/// <summary>
/// The board model of the running game: one process-wide grid of pieces with the squares that exist,
/// the en-passant square and the king and rook references. It is rebuilt for every game from a
/// position record. King and rook references keep pointing at a captured piece until the next game.
/// </summary>
public partial class UserData
{
    /// <summary>The largest board the model holds, in either direction.</summary>
    public const int MaxBoardSize = 8;

    /// <summary>The piece on each square, indexed [x, y], <see cref="Tools.BoardSizeX"/> by <see cref="Tools.BoardSizeY"/>.</summary>
    public static Chessman?[,] Chessmans { get; set; } = new Chessman?[Tools.BoardSizeX, Tools.BoardSizeY];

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

    /// <summary>The piece the player has selected.</summary>
    public static Chessman? SelectedChessman { get; set; }

    /// <summary>The target squares of the selected piece.</summary>
    public static bool[,]? allowedMoves { get; set; }

    /// <summary>
    /// Prepares an empty board model for a position record: its size, its squares and the player's
    /// colour; no pieces, kings or rooks, no en-passant square. A record whose size is missing or
    /// outside 1..8 is refused (logged, false) and the board model is left as it was.
    /// </summary>
    public static bool InitData(ChessGameData _chess)
    {
        ArgumentNullException.ThrowIfNull(_chess);
        if (_chess.Size is not { } size || size.x < 0 || size.y < 0 || size.x >= MaxBoardSize || size.y >= MaxBoardSize)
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
        SelectedChessman = null;
        allowedMoves = null;
        Tools.BoardSizeX = size.x + 1;
        Tools.BoardSizeY = size.y + 1;
        Chessmans = new Chessman?[Tools.BoardSizeX, Tools.BoardSizeY];
        isWhiterook = true;
        isBlackrook = true;
        EnPassant = Square.None;
        Tools.IsPlayerWhite = _chess.IsPlayerWhite;
        BoardData = _chess.Board;

        // A new game starts with no take-backs used. Tools load positions without a host (and so without
        // preferences); the game itself always runs inside one.
        if (Engine.IsRunning)
        {
            UserBackNumber = 0;
        }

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
    /// references: a king becomes its side's king, a rook the side's rook 1 while that is still to be
    /// registered, else its rook 2 (a later rook replaces the earlier rook 2). Returns the role.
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
