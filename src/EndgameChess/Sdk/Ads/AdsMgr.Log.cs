using System.Globalization;
using EndgameChess.Sdk.Analytics;
using FrameworkLog = EndgameChess.Framework.Core.Log;

namespace EndgameChess.Sdk.Ads;

public sealed partial class AdsMgr
{
    /// <summary>An info line "[AdsMgrLog]:" + the text.</summary>
    public static void Log(string text) => FrameworkLog.i(m_LogTag + ":" + text);

    public static void Log(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>An error line "[AdsMgrLog]:" + the text.</summary>
    public static void LogError(string text) => FrameworkLog.e(m_LogTag + ":" + text);

    public static void LogError(string format, params object?[] args) => LogError(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>Reports an advert event without parameters to the analytics back end that takes most events.</summary>
    internal static void Report(string eventName) => EventReportMgr.S.ReportEvent(eventName, EventPlatform.Firebase);

    /// <summary>Reports an advert event with one text parameter.</summary>
    internal static void Report(string eventName, string argName, string argValue) =>
        EventReportMgr.S.ReportEvent(eventName, argName, argValue, EventPlatform.Firebase);

    /// <summary>Reports an advert event with several parameters.</summary>
    internal static void Report(string eventName, params (string Name, object Value)[] args)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, value) in args)
        {
            map[name] = value;
        }

        EventReportMgr.S.ReportEvent(eventName, map, EventPlatform.Firebase);
    }
}
