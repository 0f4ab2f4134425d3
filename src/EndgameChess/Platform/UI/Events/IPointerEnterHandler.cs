namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnPointerEnter: the pointer moved over this object or a child. Main thread, in the input phase.</summary>
public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
