namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnScroll: the wheel turned with the pointer over this object. Main thread, in the input phase.</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}
