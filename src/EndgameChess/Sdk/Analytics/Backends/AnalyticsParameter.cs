namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>One parameter as a back end receives it: its name, its type ("string", "int", "long" or "double") and its value.</summary>
public readonly record struct AnalyticsParameter(string Name, string Type, object? Value)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, "string", value);

    public static AnalyticsParameter Of(string name, int value) => new(name, "int", value);

    public static AnalyticsParameter Of(string name, long value) => new(name, "long", value);

    public static AnalyticsParameter Of(string name, double value) => new(name, "double", value);
}
