namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnPointerUp: the pointer that went down on this object was released (anywhere). Main thread, in the input phase.</summary>
public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
