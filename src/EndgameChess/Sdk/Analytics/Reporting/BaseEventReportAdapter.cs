/*
 * Gives the reporter one shape for differing back ends: Init records the platform by which the
 * reporter later finds the adapter, and an implementation may leave overloads empty for events it
 * does not send.
 */
namespace EndgameChess.Sdk.Analytics;

/// <summary>One analytics back end as the event reporter speaks to it. Main thread.</summary>
public abstract class BaseEventReportAdapter
{
    /// <summary>
    /// The adapters test this first in Init, so a repeated Init does nothing.
    /// </summary>
    public bool inited { get; protected set; }

    public EventPlatform platform { get; protected set; }

    public abstract void Init(EventPlatform plat, string appId);

    public abstract void ReportEvent(string eventName);

    public abstract void ReportEvent(string eventName, string argName, string argValue);

    public abstract void ReportEvent(string eventName, string argName, int argValue);

    public abstract void ReportEvent(string eventName, string argName, double argValue);

    public abstract void ReportEvent(string eventName, string argName, long argValue);

    public abstract void ReportEvent(string eventName, Dictionary<string, object>? args);
}
