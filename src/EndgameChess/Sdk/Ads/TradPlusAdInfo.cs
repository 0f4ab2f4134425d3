using System.Globalization;
using System.Text.Json.Serialization;

namespace EndgameChess.Sdk.Ads;

/// <summary>The revenue record of the second mediation platform (which gets no adapter in this game): the eCPM arrives as text.</summary>
public sealed class TradPlusAdInfo
{
    public string? adsource_name;
    public string? adunit_id;
    public string? ecpm;
    public string? ecpm_level;
    public string? ecpm_precision;
    public string? networkType;
    public string? request_id;

    /// <summary>The value of one impression: <see cref="ecpm"/> (per thousand) divided by 1000; 0 when it is not a number.</summary>
    [JsonIgnore]
    public double ecpmValue =>
        double.TryParse(ecpm, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value / 1000 : 0;
}
