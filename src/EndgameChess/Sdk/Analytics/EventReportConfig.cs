namespace EndgameChess.Sdk.Analytics;

/// <summary>One back end of the analytics configuration resource "EventReportConfig".</summary>
public sealed class EventReportConfig
{
    public bool enable;

    /// <summary>An <see cref="EventPlatform"/> member name, exact case.</summary>
    public string platformName = "";

    /// <summary>The back end's application id (for the attribution back end: its app token); a deployment setting, never logged.</summary>
    public string appId = "";
}
