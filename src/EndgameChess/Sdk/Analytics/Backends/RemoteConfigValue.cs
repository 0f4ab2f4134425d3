using System.Globalization;

namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>A remote value: its text (empty when the key has none) and that text as a number.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    /// <summary>The text as a number; 0 when it is empty.</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue =>
        StringValue.Length == 0 ? 0
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value
        : throw new FormatException($"the remote value \"{StringValue}\" is not a number");
}
