using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Screens;

/// <summary>The screens' analytics events; all of them go to the Firebase back end.</summary>
internal static class Reports
{
    public static void Event(string eventName) => Analytics.Service.ReportEvent(eventName, EventPlatform.Firebase);

    public static void Event(string eventName, string argName, int argValue) =>
        Analytics.Service.ReportEvent(eventName, argName, argValue, EventPlatform.Firebase);

    public static void Event(string eventName, string argName, string argValue) =>
        Analytics.Service.ReportEvent(eventName, argName, argValue, EventPlatform.Firebase);
}
