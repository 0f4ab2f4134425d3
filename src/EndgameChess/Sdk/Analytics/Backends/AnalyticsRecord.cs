namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// One thing a back end received, as its journal writes it: <paramref name="Kind"/> ("event", "ad_revenue",
/// "exception", "log", "start"), the event name or token, its parameters and, for the social back end's app
/// events, the value to sum.
/// </summary>
public sealed record AnalyticsRecord(DateTime Time, string Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters, double? ValueToSum = null);
