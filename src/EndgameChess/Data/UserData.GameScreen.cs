using EndgameChess.Chess.Records;
using EndgameChess.Game.Views;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Data;

/// <summary>The game screen's process-wide lists: the live pieces, the squares and their rectangles, and the loaded record.</summary>
public partial class UserData
{
    // A new host is a new run: no widgets of an earlier one survive in these lists.
    private static readonly bool s_GameScreenReset = RegisterGameScreenReset();

    /// <summary>The piece widgets on the board (captured pieces leave it; a take-back brings them back).</summary>
    public static List<PiecesViewItem> View_Items { get; } = [];

    /// <summary>The square widgets of the board, in the order they were made.</summary>
    public static List<BoardViewItem> BoardViewItemList { get; } = [];

    /// <summary>The squares' rectangles, in the order they were made.</summary>
    public static List<RectTransform> slectItemList { get; } = [];

    /// <summary>The position record of the game on the screen.</summary>
    public static ChessGameData? _chessGameData { get; set; }

    private static bool RegisterGameScreenReset()
    {
        Engine.AddResetHook(static () =>
        {
            View_Items.Clear();
            BoardViewItemList.Clear();
            slectItemList.Clear();
            _chessGameData = null;
        });
        return true;
    }
}
