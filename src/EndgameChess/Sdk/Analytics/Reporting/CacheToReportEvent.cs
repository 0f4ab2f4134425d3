namespace EndgameChess.Sdk.Analytics;

/// <summary>An event kept until the analytics back end is ready: its name and parameters (one entry for a single-parameter event).</summary>
public sealed class CacheToReportEvent<T>(string eventName, Dictionary<string, T>? args)
{
    public string eventName { get; } = eventName;

    public Dictionary<string, T>? args { get; } = args;
}
