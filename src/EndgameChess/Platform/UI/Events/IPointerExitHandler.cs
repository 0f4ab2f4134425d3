namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnPointerExit: the pointer left this object and its children. Main thread, in the input phase.</summary>
public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}
