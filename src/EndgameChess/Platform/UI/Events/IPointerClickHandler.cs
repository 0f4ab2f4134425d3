namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnPointerClick: the pointer went down and came up on this object without a drag taking over. Main thread, in the input phase.</summary>
public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
