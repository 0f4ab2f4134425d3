namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnUpdateSelected: once per frame, in the input phase, while this object is selected. Main thread.</summary>
public interface IUpdateSelectedHandler : IEventHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
