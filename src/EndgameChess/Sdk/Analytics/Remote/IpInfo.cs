using System.Text.Json;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The IP-geolocation service's answer. Every field is kept as text (numbers such as "lat" as they are
/// written); only <see cref="countryCode"/> is used.
/// </summary>
public sealed class IpInfo
{
    public string? @as;
    public string? city;
    public string? country;
    public string? countryCode;
    public string? query;
    public string? region;
    public string? regionName;
    public string? status;
    public string? timezone;
    public string? isp;
    public string? lat;
    public string? lon;
    public string? org;
    public string? zip;

    /// <summary>The answer of <paramref name="json"/>, or none when it is not a JSON object.</summary>
    public static IpInfo? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            string? Field(string name) => root.TryGetProperty(name, out var value)
                ? value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString(),
                    JsonValueKind.Null or JsonValueKind.Undefined => null,
                    _ => value.GetRawText(),
                }
                : null;

            return new IpInfo
            {
                @as = Field("as"),
                city = Field("city"),
                country = Field("country"),
                countryCode = Field("countryCode"),
                query = Field("query"),
                region = Field("region"),
                regionName = Field("regionName"),
                status = Field("status"),
                timezone = Field("timezone"),
                isp = Field("isp"),
                lat = Field("lat"),
                lon = Field("lon"),
                org = Field("org"),
                zip = Field("zip"),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a string of invalid UTF-16.
            return null;
        }
    }
}
