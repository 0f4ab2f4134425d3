/*
 * Forwards every call to the reporting singletons and keeps no state of its own. The events it
 * passes on leave the reporter's once-only flag at its default of false, so repeating a call
 * reports the event again.
 */
using System.Collections;

namespace EndgameChess.Sdk.Analytics;

/// <summary>The game's event reporting: <see cref="EventReportMgr"/> for events, <see cref="FirebaseMgr"/> for the back end, <see cref="EventHandle"/> for milestones.</summary>
public sealed class GameAnalytics : IAnalyticsService
{
    public IEnumerator InitReporter(string configName)
    {
        // Runs as soon as this method is called, because the method is not itself an iterator; the
        // reporter's Init body starts only when the caller steps the returned routine.
        EventHandle.Attach();
        return EventReportMgr.S.Init(configName);
    }

    public void InitBackend() => FirebaseMgr.S.Init();

    public void ReportEvent(string eventName, EventPlatform platform) => EventReportMgr.S.ReportEvent(eventName, platform);

    public void ReportEvent(string eventName, string argName, int argValue, EventPlatform platform) =>
        EventReportMgr.S.ReportEvent(eventName, argName, argValue, platform);

    public void ReportEvent(string eventName, string argName, string argValue, EventPlatform platform) =>
        EventReportMgr.S.ReportEvent(eventName, argName, argValue, platform);

    public void ReportEvent(string eventName, string argName, double argValue, EventPlatform platform) =>
        EventReportMgr.S.ReportEvent(eventName, argName, argValue, platform);

    public void ReportEvent(string eventName, Dictionary<string, object> args, EventPlatform platform) =>
        EventReportMgr.S.ReportEvent(eventName, args, platform);

    public void LoadingEvent(string key) => EventHandle.loading_Event(key);
}
