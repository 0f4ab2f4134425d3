namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnDrop: a drag ended with the pointer over this object. Main thread, in the input phase.</summary>
public interface IDropHandler : IEventHandler
{
    void OnDrop(PointerEventData eventData);
}
