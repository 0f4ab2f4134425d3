namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnInitializePotentialDrag: a press landed on this drag handler; a drag may follow. Main thread, in the input phase.</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
