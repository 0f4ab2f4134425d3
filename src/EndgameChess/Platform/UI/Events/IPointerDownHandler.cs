namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnPointerDown: the pointer went down over this object (or a child without its own down handler). Main thread, in the input phase.</summary>
public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
