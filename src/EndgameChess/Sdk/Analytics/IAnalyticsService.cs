using System.Collections;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// What the start-up sequence and the screens need from event reporting: bringing the reporter and its back
/// ends up, and reporting events. <see cref="Analytics.Service"/> holds the build's implementation (by default
/// <see cref="GameAnalytics"/>, which forwards to <see cref="EventReportMgr"/>). Main thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Reads the reporting configuration <paramref name="configName"/> and starts the back ends; a routine run alongside start-up.</summary>
    IEnumerator InitReporter(string configName);

    /// <summary>Brings up the analytics back end that reports most events, and runs what waits for it.</summary>
    void InitBackend();

    /// <summary>Reports an event without parameters to one back end, or to all.</summary>
    void ReportEvent(string eventName, EventPlatform platform);

    /// <summary>Reports an event with one integer parameter.</summary>
    void ReportEvent(string eventName, string argName, int argValue, EventPlatform platform);

    /// <summary>Reports an event with one text parameter.</summary>
    void ReportEvent(string eventName, string argName, string argValue, EventPlatform platform);

    /// <summary>Reports an event with one floating parameter.</summary>
    void ReportEvent(string eventName, string argName, double argValue, EventPlatform platform);

    /// <summary>Reports an event with several parameters.</summary>
    void ReportEvent(string eventName, Dictionary<string, object> args, EventPlatform platform);

    /// <summary>Reports a loading milestone once per install.</summary>
    void LoadingEvent(string key);
}
