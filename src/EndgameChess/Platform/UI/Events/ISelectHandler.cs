namespace EndgameChess.Platform.UI.Events;

/// <summary>Receives OnSelect: this object became the selected one (it took a press, or code selected it). Main thread.</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect(BaseEventData eventData);
}
