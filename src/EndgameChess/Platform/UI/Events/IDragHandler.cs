namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnDrag: the pointer moved during a drag of this object. Main thread, in the input phase.</summary>
public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}
