namespace EndgameChess.Framework.UI;

/// <summary>Receives a notice whenever a top-level page opens or closes (for analytics of screens).</summary>
public interface IPanelEventLogger
{
    void LogPanelOpen(string name, PanelEventLogType eventType);

    void LogPanelClose(string name, PanelEventLogType eventType);
}
