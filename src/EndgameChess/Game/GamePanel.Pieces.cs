using System.Numerics;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Game.Saves;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;

namespace EndgameChess.Game;

/// <summary>
/// The pieces of a game, from the record or a saved game, their drawing order, and the strips of
/// captured pieces beside the board.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>Size of a captured-piece icon.</summary>
    public const float CapturedIconSize = 47f;

    /// <summary>The pieces: from the saved game of this difficulty when there is one, else from the record.</summary>
    public void InitChessPieces_Event()
    {
        if (m_SetupFailed)
        {
            return;
        }

        if (GameLook.IsVersus && Game_Event.CheckGameLevelData(false) && Game_Event.SaveChessData is { } saved)
        {
            InitChessPieces_SaveData(saved);
            InitBoard_SaveData(saved);
        }
        else
        {
            InitChessPieces();
        }
    }

    /// <summary>A new game: one piece widget per record piece, in the record's order.</summary>
    public void InitChessPieces()
    {
        if (jsonData is not null)
        {
            PlacePieces(jsonData, jsonData.Pieces);
        }
    }

    /// <summary>A resumed game: the saved pieces with their moved and two-step flags, and the player's saved colour.</summary>
    public void InitChessPieces_SaveData(SaveChessData saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        if (jsonData is null)
        {
            return;
        }

        UserData.UserSelectPrcesWhite = saved.IsPlayerWhite;
        var pieces = new List<PiecesItem>(saved.ChessPiecesData.Count);
        foreach (var piece in saved.ChessPiecesData)
        {
            pieces.Add(new PiecesItem { Pos = piece.PiecesPos, Type = piece.ChessType, IsWhite = piece.IsWhite });
        }

        PlacePieces(jsonData, pieces);
        var live = UserData.View_Items;
        for (var i = 0; i < live.Count && i < saved.ChessPiecesData.Count; i++)
        {
            if (live[i].m_Chessman is { } rules)
            {
                rules.isMoved = saved.ChessPiecesData[i].IsMove;
                rules.isMovedTwoSteps = saved.ChessPiecesData[i].ChessPiecesState?.bingMoveTawo ?? false;
            }
        }
    }

    /// <summary>A resumed game's square marks and the last move's from and to marks.</summary>
    public void InitBoard_SaveData(SaveChessData saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        foreach (var mark in saved.ChessBoardDatas)
        {
            if (mark.BoardPos is { } at)
            {
                GetSquare(at.x, at.y)?.SetBoardData(mark.m_BoardItemType, mark.IsTips);
            }
        }

        if (saved.CapturePieceData?.m_MovePos is { } last)
        {
            GetSquare(last.Old_x, last.Old_y)?.SetMoveState(true);
            GetSquare(last.Pos_x, last.Pos_y)?.SetMoveState(false);
        }
    }

    /// <summary>Empties and places the captured-piece strips (a resumed game refills them from its file).</summary>
    public void InitPiecesView()
    {
        ClearChildren(white_View);
        ClearChildren(black_View);
        RefViewPos();
        var versus = GameLook.IsVersus;
        white_View?.SetActive(versus);
        black_View?.SetActive(versus);
        if (!versus || m_SetupFailed || !Game_Event.CheckGameLevelData(false) || Game_Event.SaveChessData?.CapturePieceData is not { } captured)
        {
            return;
        }

        foreach (var type in captured.white)
        {
            Install_CapturePiece(true, type);
        }

        foreach (var type in captured.black)
        {
            Install_CapturePiece(false, type);
        }
    }

    /// <summary>
    /// Puts the icon of a captured piece first into its strip: the player's pieces (<paramref name="white"/>)
    /// above the board, the computer's below, each drawn in the colour its side plays.
    /// </summary>
    public void Install_CapturePiece(bool white, Chess.ChessType type)
    {
        var strip = white ? white_View : black_View;
        if (strip is null)
        {
            return;
        }

        var icon = World.CreateObject("Captured", strip);
        icon.Rect.AnchoredPosition = Vector2.Zero;
        icon.Rect.SizeDelta = new Vector2(CapturedIconSize, CapturedIconSize);
        var image = icon.AddComponent<Image>();
        image.Sprite = DataHandle.S.GetChiQiziTexture(type, white == UserData.UserSelectPrcesWhite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        icon.SetAsFirstSibling();
    }

    /// <summary>Places the strips at the board's corners: the player's captured pieces above on the right, the computer's below on the left.</summary>
    public void RefViewPos()
    {
        if (!GameLook.IsVersus || NewSum is null)
        {
            return;
        }

        var canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        var scale = canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        var screen = World.UI.Screen;
        var inset = (screen.Height - screen.SafeArea.YMax) / scale;
        var size = NewSum.Rect.SizeDelta;
        float w = size.X, h = size.Y;
        if (GameLook.IsClassical)
        {
            SetStrip(black_View, new Vector2(-w / 2f, BoardHight - (h / 2f) - 30f - (inset / 2f)));
            SetStrip(white_View, new Vector2(w / 2f, (h / 2f) + BoardHight + 30f - (inset / 2f)));
            return;
        }

        var t = GameLook.IsFlat ? 0f : 33f;
        SetStrip(black_View, new Vector2(-w / 2f, BoardHight - (h / 2f) - 47f - t - (inset / 2f)));
        SetStrip(white_View, new Vector2(w / 2f, (h / 2f) + BoardHight + 47f - (inset / 2f)));
    }

    /// <summary>
    /// Puts pieces on the board through the one set-up path of position records: the board model gets one
    /// rules object per piece, in the given order, and each gets its widget under <see cref="ChessPanel"/>
    /// before it is registered. A record the loader refuses is logged and leaves the board empty.
    /// </summary>
    private void PlacePieces(ChessGameData record, IReadOnlyList<PiecesItem> pieces)
    {
        ClearChildren(ChessPanel);
        UserData.View_Items.Clear();
        if (ChessPanel is null || ChessPiece is null)
        {
            return;
        }

        if (PositionLoader.TryLoad(record, pieces, out _, MakePiece) is { } problem)
        {
            Log.e("the pieces of the record cannot be placed: " + problem);
            ClearChildren(ChessPanel);
            UserData.View_Items.Clear();
            return;
        }

        SortPieces();
    }

    /// <summary>The widget of one piece the loader has made: under the piece layer, on its square, wired, live.</summary>
    private PiecesViewItem MakePiece(Chessman piece, PiecesItem item)
    {
        _ = item;
        var obj = World.Instantiate(ChessPiece!, ChessPanel);
        obj.SetActive(true);
        var view = obj.GetComponent<PiecesViewItem>() ?? obj.AddComponent<PiecesViewItem>();
        view.Adopt(piece, SquarePosition(piece.currentX, piece.currentY));
        obj.Name = "Piece_" + view;
        WirePiece(view);
        UserData.View_Items.Add(view);
        return view;
    }

    /// <summary>Gives a new piece widget its tap and drag handling.</summary>
    private void WirePiece(PiecesViewItem view)
    {
        EventTriggerListener.Get(view.SceneObject, false, false).onClick = _ => SelectItem(view, false);
        var drag = view.SceneObject.GetComponent<PieceDrag>() ?? view.SceneObject.AddComponent<PieceDrag>();
        drag.panel = this;
        drag.piece = view;
    }

    /// <summary>Draws pieces further up the board first, so that standing pieces overlap the ones behind them.</summary>
    public void SortPieces()
    {
        var live = UserData.View_Items;
        var order = new List<PiecesViewItem>(live);
        order.Sort(static (a, b) => b.currentY.CompareTo(a.currentY));
        for (var i = 0; i < order.Count; i++)
        {
            order[i].SceneObject.SetAsLastSibling();
        }

        if (m_Dragging is { } dragged)
        {
            dragged.SceneObject.SetAsLastSibling();
        }
    }

    private static void ClearChildren(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetActive(false);
            child.Destroy();
        }
    }

    private static void SetStrip(SceneObject? strip, Vector2 position)
    {
        if (strip is not null)
        {
            strip.Rect.AnchoredPosition = position;
        }
    }
}
