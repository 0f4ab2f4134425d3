using System.Numerics;
using EndgameChess.Chess.Rules;
using EndgameChess.Data;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Tweens;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game;

/// <summary>
/// Drag and drop, beside the taps: pressing a piece of the side to move and dragging it selects it (its
/// targets show) and lifts it above the others; releasing it on a target moves it through the same move
/// operations as two taps; releasing it anywhere else puts it back and keeps it selected.
/// </summary>
public sealed partial class GamePanel
{
    /// <summary>How much bigger a lifted piece is drawn.</summary>
    public const float LiftScale = 1.15f;

    /// <summary>How long a dropped piece takes to return to its square.</summary>
    public const float ReturnSeconds = 0.15f;

    private PiecesViewItem? m_Dragging;
    private Vector2 m_GrabOffset;

    /// <summary>The piece being dragged, or none.</summary>
    public PiecesViewItem? DraggedPiece => m_Dragging;

    /// <summary>A drag on <paramref name="piece"/> began: a piece the player may move is selected and lifted.</summary>
    public void BeginDrag(PiecesViewItem piece, Vector2 pressPoint, Vector2 pointer)
    {
        ArgumentNullException.ThrowIfNull(piece);
        EndDrag();
        if (UserData.gameState != GameState.游戏中 || m_MovePending || piece._isWhite != SideToMove || ChessPanel is null)
        {
            return;
        }

        if (!ReferenceEquals(m_SelectItem, piece))
        {
            Deselect();
            SelectItem(piece, false);
        }

        if (!ReferenceEquals(m_SelectItem, piece) || !ChessPanel.Rect.TryScreenToLocal(pressPoint, out var grab))
        {
            return;
        }

        m_Dragging = piece;
        m_GrabOffset = piece.Rect.LocalPosition - grab;
        piece.SceneObject.KillTweens();
        piece.SceneObject.SetAsLastSibling();
        piece.Rect.LocalScale = new Vector2(LiftScale);
        SetHitTest(piece, false);
        DragTo(piece, pointer);
    }

    /// <summary>The dragged piece follows the pointer.</summary>
    public void DragTo(PiecesViewItem piece, Vector2 pointer)
    {
        if (!ReferenceEquals(m_Dragging, piece) || ChessPanel is null || !ChessPanel.Rect.TryScreenToLocal(pointer, out var local))
        {
            return;
        }

        piece.Rect.LocalPosition = local + m_GrabOffset;
    }

    /// <summary>
    /// The dragged piece is released over <paramref name="pointer"/>: on a target it moves (or captures,
    /// or castles onto its rook); anywhere else it goes back to its square and stays selected.
    /// </summary>
    public void Drop(PiecesViewItem piece, Vector2 pointer)
    {
        if (!ReferenceEquals(m_Dragging, piece))
        {
            return;
        }

        var square = SquareAt(pointer);
        var moved = false;
        if (square is not null && UserData.gameState == GameState.游戏中 && ReferenceEquals(m_SelectItem, piece))
        {
            int x = square.BoardX, y = square.BoardY;
            if (PosisItem(x, y, out var there) && there is not null && !ReferenceEquals(there, piece))
            {
                // An opposing piece on a target is captured; the own unmoved rook or king castles.
                var castles = there._isWhite == piece._isWhite && piece.m_Chessman is { } mine && there.m_Chessman is { } other
                    && ChessRules.CanCastle(mine, other, allowedMoves, out _);
                if ((there._isWhite != piece._isWhite && allowedMoves[x, y]) || castles)
                {
                    SelectItem(there, false);
                    moved = true;
                }
            }
            else if (allowedMoves[x, y] && !ReferenceEquals(there, piece))
            {
                SelectBoardItem(square);
                moved = true;
            }
        }

        if (!moved)
        {
            ReturnToSquare(piece);
        }
        else
        {
            Release(piece);
        }
    }

    /// <summary>Ends a drag in progress without a move (the piece goes back to its square).</summary>
    public void EndDrag()
    {
        if (m_Dragging is { } piece)
        {
            ReturnToSquare(piece);
        }
    }

    /// <summary>The square widget under a screen point, or none.</summary>
    public BoardViewItem? SquareAt(Vector2 screenPoint)
    {
        foreach (var square in UserData.BoardViewItemList)
        {
            if (!square.IsDestroyed && square.Rect.ContainsScreenPoint(screenPoint))
            {
                return square;
            }
        }

        return null;
    }

    private void ReturnToSquare(PiecesViewItem piece)
    {
        Release(piece);
        if (piece.IsDestroyed)
        {
            return;
        }

        piece.SceneObject.KillTweens();
        piece.SceneObject.TweenMove(SquarePosition(piece.currentX, piece.currentY), ReturnSeconds);
        SortPieces();
    }

    private void Release(PiecesViewItem piece)
    {
        m_Dragging = null;
        if (piece.IsDestroyed)
        {
            return;
        }

        piece.Rect.LocalScale = Vector2.One;
        SetHitTest(piece, true);
    }

    /// <summary>A lifted piece lets the pointer through, so that the square under it takes the release.</summary>
    private static void SetHitTest(PiecesViewItem piece, bool on)
    {
        var graphics = new List<Graphic>();
        piece.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            if (graphic.SceneObject.Name == PiecesViewItem.HitAreaName)
            {
                graphic.RaycastTarget = on;
            }
        }
    }
}
