/*
 * Satisfies the reporting interface without sending anything: each call ignores its arguments and
 * ends in one shared method that logs a notice the first time.
 */
using System.Collections;
using EndgameChess.Framework.Core;

namespace EndgameChess.Sdk.Analytics;

/// <summary>Event reporting of a build without any: says so once in the log and drops every event.</summary>
public sealed class AnalyticsUnavailable : IAnalyticsService
{
    /// <summary>
    /// Kept per instance and never cleared, so a second instance logs its own notice.
    /// </summary>
    private bool m_Told;

    public IEnumerator InitReporter(string configName)
    {
        // Runs only when the enumerator is first advanced; calling the method alone logs nothing.
        TellOnce();
        // Makes this an iterator that ends on its first MoveNext, without yielding a value.
        yield break;
    }

    public void InitBackend() => TellOnce();

    public void ReportEvent(string eventName, EventPlatform platform) => TellOnce();

    public void ReportEvent(string eventName, string argName, int argValue, EventPlatform platform) => TellOnce();

    public void ReportEvent(string eventName, string argName, string argValue, EventPlatform platform) => TellOnce();

    public void ReportEvent(string eventName, string argName, double argValue, EventPlatform platform) => TellOnce();

    public void ReportEvent(string eventName, Dictionary<string, object> args, EventPlatform platform) => TellOnce();

    public void LoadingEvent(string key) => TellOnce();

    private void TellOnce()
    {
        if (m_Told)
        {
            return;
        }

        m_Told = true;
        Log.i("analytics: event reporting is not available on this build; events are dropped");
    }
}
