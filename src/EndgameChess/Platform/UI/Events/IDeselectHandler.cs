namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnDeselect: this object stopped being the selected one. Main thread.</summary>
public interface IDeselectHandler : IEventHandler
{
    void OnDeselect(BaseEventData eventData);
}
