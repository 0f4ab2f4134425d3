/*
 * Stands in for the analytics service in tests and keeps reports in memory. The ReportEvent
 * overloads add one entry each to Events, in call order, and Names and Single read from that list.
 */
using System.Collections;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Tests.Game.Support;

/// <summary>Event reporting that keeps every event: its name, its back end and its parameters.</summary>
internal sealed class RecordedReports : IAnalyticsService
{
    public List<(string Name, EventPlatform Platform, IReadOnlyDictionary<string, object> Args)> Events { get; } = [];

    /// <summary>
    /// Evaluated anew at each enumeration, so a sequence taken earlier also shows events reported
    /// later.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    /// <summary>The parameters of the only event called <paramref name="name"/>.</summary>
    public IReadOnlyDictionary<string, object> Single(string name) => Assert.Single(Events, e => e.Name == name).Args;

    public IEnumerator InitReporter(string configName)
    {
        yield break;
    }

    public void InitBackend()
    {
    }

    /// <summary>
    /// Stores an empty dictionary and not null, so tests can read Args without a check.
    /// </summary>
    public void ReportEvent(string eventName, EventPlatform platform) => Events.Add((eventName, platform, new Dictionary<string, object>()));

    public void ReportEvent(string eventName, string argName, int argValue, EventPlatform platform) =>
        Events.Add((eventName, platform, new Dictionary<string, object> { [argName] = argValue }));

    public void ReportEvent(string eventName, string argName, string argValue, EventPlatform platform) =>
        Events.Add((eventName, platform, new Dictionary<string, object> { [argName] = argValue }));

    public void ReportEvent(string eventName, string argName, double argValue, EventPlatform platform) =>
        Events.Add((eventName, platform, new Dictionary<string, object> { [argName] = argValue }));

    /// <summary>
    /// Copies the dictionary, so a caller that reuses or changes its own cannot alter an event
    /// already recorded.
    /// </summary>
    public void ReportEvent(string eventName, Dictionary<string, object> args, EventPlatform platform) =>
        Events.Add((eventName, platform, new Dictionary<string, object>(args)));

    /// <summary>
    /// Leaves no entry, so loading steps do not show up in Names.
    /// </summary>
    public void LoadingEvent(string key)
    {
    }
}
