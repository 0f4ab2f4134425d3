namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnEndDrag: the pointer was released at the end of a drag of this object. Main thread, in the input phase.</summary>
public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
