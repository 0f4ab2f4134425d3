/*
 * Forwards the game screen's event names, alone or with arguments, to the shared analytics
 * service, fixing the platform here so that callers need not pass it.
 */
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game;

/// <summary>The game screen's analytics events, all to the Firebase back end.</summary>
internal static class GameReport
{
    public static void Event(string eventName) => Analytics.Service.ReportEvent(eventName, EventPlatform.Firebase);

    /// <summary>
    /// The argument's type picks the overload: an int is passed on as a number, not as text.
    /// </summary>
    public static void Event(string eventName, string argName, int argValue) =>
        Analytics.Service.ReportEvent(eventName, argName, argValue, EventPlatform.Firebase);

    public static void Event(string eventName, string argName, string argValue) =>
        Analytics.Service.ReportEvent(eventName, argName, argValue, EventPlatform.Firebase);

    /// <summary>
    /// For events with several arguments, since the other overloads take one pair at most.
    /// </summary>
    public static void Event(string eventName, Dictionary<string, object> args) =>
        Analytics.Service.ReportEvent(eventName, args, EventPlatform.Firebase);
}
