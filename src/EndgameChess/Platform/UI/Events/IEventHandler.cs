namespace EndgameChess.Platform.UI.Events;

/// <summary>Marker of the event handler interfaces; a component receives the events whose interfaces it implements.</summary>
public interface IEventHandler
{
}
