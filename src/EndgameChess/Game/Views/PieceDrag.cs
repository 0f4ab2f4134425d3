using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Game.Views;

/// <summary>
/// Lets the player drag a piece: the pointer's drag events on the piece go to the game screen, which
/// lifts the piece, lets it follow the pointer and, on release, moves it or puts it back. Main thread.
/// </summary>
public sealed class PieceDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The game screen the piece belongs to.</summary>
    public GamePanel? panel;

    /// <summary>The piece this handler drags.</summary>
    public PiecesViewItem? piece;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (panel is not null && piece is not null)
        {
            panel.BeginDrag(piece, eventData.PressPosition, eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (panel is not null && piece is not null)
        {
            panel.DragTo(piece, eventData.Position);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (panel is not null && piece is not null)
        {
            panel.Drop(piece, eventData.Position);
        }
    }
}
