using System.Globalization;
using System.Numerics;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Scene;
using EndgameChess.Screens;

namespace EndgameChess.Game;

/// <summary>
/// The squares of a game: only where the record lists them, centred as one block, each piece standing
/// where its square is drawn; the classical frames; the board area fitted between header and footer.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Height of the board's lower edge and its shadow below the lowest squares.</summary>
    public const float BoardEdgeHeight = 70f;

    /// <summary>Room kept free beside the widest boards.</summary>
    public const float BoardSideMargin = 24f;

    // Centre of the squares' bounding box, in square units: squares and pieces are placed relative to it.
    private Vector2 m_BoardCentre;
    private bool m_SetupFailed;

    /// <summary>
    /// Builds the squares the record lists, from its last entry to its first, each at its place in square
    /// units; the lowest square of each column shows the board's lower edge. The block of squares is
    /// centred in <see cref="Panel"/> and raised by <see cref="BoardHight"/>.
    /// </summary>
    public void InitBoard()
    {
        if (m_SetupFailed || jsonData is null || Panel is null || Item is null || Sum is null)
        {
            return;
        }

        NewSum?.Destroy();
        NewSum = null;
        UserData.slectItemList.Clear();
        UserData.BoardViewItemList.Clear();
        var board = jsonData.Board;
        var lowest = LowestSquares(board);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var square in board)
        {
            minX = Math.Min(minX, square.x);
            maxX = Math.Max(maxX, square.x);
            minY = Math.Min(minY, square.y);
            maxY = Math.Max(maxY, square.y);
        }

        if (board.Count == 0)
        {
            minX = minY = maxX = maxY = 0;
        }

        m_BoardCentre = new Vector2(minX + ((maxX - minX) / 2f), minY + ((maxY - minY) / 2f));
        NewSum = World.Instantiate(Sum, Panel);
        NewSum.Name = "NewSum";
        NewSum.SetActive(true);
        NewSum.Rect.SizeDelta = new Vector2((maxX - minX + 1) * _ItemSizeX, (maxY - minY + 1) * _ItemSizeY);
        NewSum.Rect.AnchoredPosition = Vector2.Zero;
        for (var i = board.Count - 1; i >= 0; i--)
        {
            var at = board[i];
            var obj = World.Instantiate(Item, NewSum);
            obj.Name = string.Create(CultureInfo.InvariantCulture, $"Square_{at.x}_{at.y}");
            obj.SetActive(true);
            obj.Rect.SizeDelta = new Vector2(_ItemSizeX, _ItemSizeY);
            obj.Rect.AnchoredPosition = SquarePosition(at.x, at.y);
            UserData.slectItemList.Add(obj.Rect);
            if (at.x is >= 0 and < UserData.MaxBoardSize && at.y is >= 0 and < UserData.MaxBoardSize)
            {
                _rects[at.x, at.y] = obj.Rect;
            }

            var square = obj.GetComponent<BoardViewItem>() ?? obj.AddComponent<BoardViewItem>();
            square.InitView(at.x, at.y, ReferenceEquals(lowest.GetValueOrDefault(at.x), at));
            UserData.BoardViewItemList.Add(square);
            EventTriggerListener.Get(obj, false, false).onClick = _ => SelectBoardItem(square);
        }

        CheckBoardView();
        FitBoard();
    }

    /// <summary>
    /// Scales the board area down, never up, so that the tallest boards (eight rows of puzzle squares with
    /// standing pieces) and a game's captured-piece strips stay between the header and the footer.
    /// </summary>
    public void FitBoard()
    {
        if (Board is null || NewSum is null)
        {
            return;
        }

        var size = NewSum.Rect.SizeDelta;
        var flat = GameLook.IsFlat;
        var versus = GameLook.IsVersus;
        var classical = GameLook.IsClassical;
        var pieceHeight = flat ? _ItemSizeY
            : (classical ? PiecesViewItem.ClassicalSize.Y : PiecesViewItem.StandardSize.Y) * (versus ? (classical ? 1f : 1.2f) : (classical ? 1.35f : 1.55f));
        var overhang = flat ? 0f : Math.Max(0f, (pieceHeight * (1f - PiecesViewItem.StandingPivot.Y)) - (_ItemSizeY / 2f));
        var edge = !flat && !(classical && versus) ? BoardEdgeHeight : 0f;
        var top = (size.Y / 2f) + BoardHight + overhang;
        var bottom = (size.Y / 2f) - BoardHight + edge;
        if (versus)
        {
            // The strips sit just outside the board, as RefViewPos places them.
            top = Math.Max(top, (size.Y / 2f) + BoardHight + 47f + (CapturedIconSize / 2f) + 8f);
            bottom = Math.Max(bottom, (size.Y / 2f) - BoardHight + 80f + (CapturedIconSize / 2f) + 8f);
        }

        var area = Board.Rect.Size;
        var scale = 1f;
        if (area.Y > 0f && area.X > 0f)
        {
            scale = Math.Min(scale, area.Y / 2f / Math.Max(top, bottom));
            scale = Math.Min(scale, (area.X - BoardSideMargin) / Math.Max(1f, size.X));
        }

        Board.Rect.LocalScale = new Vector2(Math.Max(0.1f, scale));
    }

    /// <summary>Calls <see cref="InitBoard"/>.</summary>
    public void InitBoard_Event() => InitBoard();

    /// <summary>Where a piece on (x, y) stands and where that square is drawn: the same place in the board and the piece layer.</summary>
    public Vector2 SquarePosition(int x, int y) =>
        new((x - m_BoardCentre.X) * _ItemSizeX, ((y - m_BoardCentre.Y) * _ItemSizeY) + BoardHight);

    /// <summary>The classical board frames, around the board of a game against the computer only.</summary>
    public void CheckBoardView()
    {
        var show = GameLook.IsClassical && GameLook.IsVersus && NewSum is not null;
        foreach (var (frame, extra) in new[] { (backFrame2, 10f), (backFrame1, 32f) })
        {
            if (frame is null)
            {
                continue;
            }

            frame.SetActive(show);
            if (show)
            {
                frame.Rect.AnchoredPosition = new Vector2(0f, BoardHight);
                frame.Rect.SizeDelta = NewSum!.Rect.SizeDelta + new Vector2(extra, extra);
            }
        }
    }

    /// <summary>For each column, the listed square with the smallest row (the first listed on a tie).</summary>
    private static Dictionary<int, BoardItem> LowestSquares(List<BoardItem> board)
    {
        var lowest = new Dictionary<int, BoardItem>();
        foreach (var square in board)
        {
            if (!lowest.TryGetValue(square.x, out var known) || square.y < known.y)
            {
                lowest[square.x] = square;
            }
        }

        return lowest;
    }
}
