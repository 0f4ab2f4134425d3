namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnBeginDrag: the pointer moved past the drag threshold while pressed on this drag handler. Main thread, in the input phase.</summary>
public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
