using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Platform;

namespace EndgameChess.Data;

/// <summary>
/// The board model of the running game under the player data's names. The model itself is
/// <see cref="BoardModel"/>, where the rules read it; these members are the same values.
/// </summary>
public partial class UserData
{
    /// <summary>The largest board the model holds, in either direction.</summary>
    public const int MaxBoardSize = BoardModel.MaxSize;

    /// <inheritdoc cref="BoardModel.Chessmans"/>
    public static Chessman?[,] Chessmans { get => BoardModel.Chessmans; set => BoardModel.Chessmans = value; }

    /// <inheritdoc cref="BoardModel.BoardData"/>
    public static List<BoardItem> BoardData { get => BoardModel.BoardData; set => BoardModel.BoardData = value; }

    /// <inheritdoc cref="BoardModel.EnPassant"/>
    public static Square EnPassant { get => BoardModel.EnPassant; set => BoardModel.EnPassant = value; }

    /// <inheritdoc cref="BoardModel.WhiteKing"/>
    public static Chessman? WhiteKing { get => BoardModel.WhiteKing; set => BoardModel.WhiteKing = value; }

    /// <inheritdoc cref="BoardModel.BlackKing"/>
    public static Chessman? BlackKing { get => BoardModel.BlackKing; set => BoardModel.BlackKing = value; }

    public static Chessman? WhiteRook1 { get => BoardModel.WhiteRook1; set => BoardModel.WhiteRook1 = value; }

    public static Chessman? WhiteRook2 { get => BoardModel.WhiteRook2; set => BoardModel.WhiteRook2 = value; }

    public static Chessman? BlackRook1 { get => BoardModel.BlackRook1; set => BoardModel.BlackRook1 = value; }

    public static Chessman? BlackRook2 { get => BoardModel.BlackRook2; set => BoardModel.BlackRook2 = value; }

    /// <inheritdoc cref="BoardModel.isWhiterook"/>
    public static bool isWhiterook { get => BoardModel.isWhiterook; set => BoardModel.isWhiterook = value; }

    /// <inheritdoc cref="BoardModel.isBlackrook"/>
    public static bool isBlackrook { get => BoardModel.isBlackrook; set => BoardModel.isBlackrook = value; }

    /// <summary>The piece the player has selected.</summary>
    public static Chessman? SelectedChessman { get; set; }

    /// <summary>The target squares of the selected piece.</summary>
    public static bool[,]? allowedMoves { get; set; }

    /// <summary>
    /// Prepares an empty board model for a position record (<see cref="BoardModel.InitData"/>) and starts the
    /// game's own state afresh: nothing selected, no take-backs used. A record whose size is missing or outside
    /// 1..8 is refused (logged, false) and everything is left as it was.
    /// </summary>
    public static bool InitData(ChessGameData _chess)
    {
        if (!BoardModel.InitData(_chess))
        {
            return false;
        }

        SelectedChessman = null;
        allowedMoves = null;

        // A new game starts with no take-backs used. Tools load positions without a host (and so without
        // preferences); the game itself always runs inside one.
        if (Engine.IsRunning)
        {
            UserBackNumber = 0;
        }

        return true;
    }

    /// <inheritdoc cref="BoardModel.SetChessman"/>
    public static void SetChessman(Chessman? chessman, int x, int y) => BoardModel.SetChessman(chessman, x, y);

    /// <inheritdoc cref="BoardModel.SetChessmanType"/>
    public static void SetChessmanType(IChessmanView _game) => BoardModel.SetChessmanType(_game);

    /// <inheritdoc cref="BoardModel.RegisterChessman"/>
    public static PiecesState RegisterChessman(Chessman piece) => BoardModel.RegisterChessman(piece);

    /// <inheritdoc cref="BoardModel.CheckBordState"/>
    public static bool CheckBordState(int X, int Y) => BoardModel.CheckBordState(X, Y);

    /// <inheritdoc cref="BoardModel.MoveChessman"/>
    public static void MoveChessman(Chessman piece, int x, int y) => BoardModel.MoveChessman(piece, x, y);
}
