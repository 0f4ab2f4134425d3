/*
 * Turns each report into a call on one adapter or on all of them. Every overload first applies the
 * optional once-only check, then hands Each a lambda that picks the matching adapter overload. The
 * stored mark is keyed by platform and event name.
 */
namespace EndgameChess.Sdk.Analytics;

public sealed partial class EventReportMgr
{
    /// <summary>Reports <paramref name="eventName"/> to <paramref name="plat"/> (every back end for <see cref="EventPlatform.All"/>); with <paramref name="single"/>, only the first time ever.</summary>
    public void ReportEvent(string eventName, EventPlatform plat = EventPlatform.All, bool single = false)
    {
        // The order matters: CheckIsReported also writes the mark, so it must run only when single
        // is set.
        if (!single || !CheckIsReported(eventName, plat))
        {
            Each(plat, a => a.ReportEvent(eventName));
        }
    }

    public void ReportEvent(string eventName, string argName, int argValue, EventPlatform plat = EventPlatform.All, bool single = false)
    {
        // Arguments are not part of the mark: "win" to Firebase is stored as "Firebase_win"
        // whatever the value, while a report to All uses "All_win".
        if (!single || !CheckIsReported(eventName, plat))
        {
            Each(plat, a => a.ReportEvent(eventName, argName, argValue));
        }
    }

    public void ReportEvent(string eventName, string argName, string argValue, EventPlatform plat = EventPlatform.All, bool single = false)
    {
        if (!single || !CheckIsReported(eventName, plat))
        {
            Each(plat, a => a.ReportEvent(eventName, argName, argValue));
        }
    }

    public void ReportEvent(string eventName, string argName, double argValue, EventPlatform plat = EventPlatform.All, bool single = false)
    {
        if (!single || !CheckIsReported(eventName, plat))
        {
            Each(plat, a => a.ReportEvent(eventName, argName, argValue));
        }
    }

    public void ReportEvent(string eventName, Dictionary<string, object>? args, EventPlatform plat = EventPlatform.All, bool single = false)
    {
        if (!single || !CheckIsReported(eventName, plat))
        {
            Each(plat, a => a.ReportEvent(eventName, args));
        }
    }

    private void Each(EventPlatform plat, Action<BaseEventReportAdapter> report)
    {
        if (plat != EventPlatform.All)
        {
            // A platform without an adapter is skipped silently.
            if (GetEventReportAdapter(plat) is { } adapter)
            {
                report(adapter);
            }

            return;
        }

        // Loops over a copy, so an adapter added while reporting cannot invalidate the
        // enumeration.
        foreach (var adapter in m_Adapters.ToArray())
        {
            report(adapter);
        }
    }
}
