using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Web;

/// <summary>
/// The web services the program may talk to, each a name ("service", "ip-lookup", "remote-config",
/// "analytics-firebase", …) with a base address. A request is sent only to an address inside a
/// configured base address: same scheme, host and port, and a path at or below the base's path. A
/// name without an address is simply not configured; its requests complete at once with
/// <see cref="WebRequestError.NotConfigured"/>.
/// </summary>
public sealed class WebEndpoints
{
    /// <summary>The game's web service (feedback upload, remote data).</summary>
    public const string Service = "service";

    /// <summary>The IP geolocation service.</summary>
    public const string IpLookup = "ip-lookup";

    /// <summary>The setting holding the base address of <see cref="Service"/>.</summary>
    public const string ServiceUrlSetting = "Web:ServiceUrl";

    /// <summary>The setting holding the base address of <see cref="IpLookup"/>.</summary>
    public const string IpLookupUrlSetting = "Web:IpLookupUrl";

    /// <summary>The remote-configuration service (values as one JSON object).</summary>
    public const string RemoteConfig = "remote-config";

    public const string RemoteConfigUrlSetting = "Web:RemoteConfigUrl";

    /// <summary>Where the analytics back ends' events are posted, one endpoint per back end.</summary>
    public const string AnalyticsFirebase = "analytics-firebase";

    public const string AnalyticsFirebaseUrlSetting = "Web:AnalyticsFirebaseUrl";

    public const string AnalyticsFacebook = "analytics-facebook";

    public const string AnalyticsFacebookUrlSetting = "Web:AnalyticsFacebookUrl";

    public const string AnalyticsAdjust = "analytics-adjust";

    public const string AnalyticsAdjustUrlSetting = "Web:AnalyticsAdjustUrl";

    private readonly Dictionary<string, Uri> m_Bases = new(StringComparer.Ordinal);

    /// <summary>
    /// Endpoints from names and base-address texts. An empty or null address leaves the name
    /// unconfigured; an address that is not an absolute http or https address without query or
    /// fragment is ignored with a warning.
    /// </summary>
    public WebEndpoints(IEnumerable<KeyValuePair<string, string?>> baseAddresses)
    {
        ArgumentNullException.ThrowIfNull(baseAddresses);
        foreach (var (name, address) in baseAddresses)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (string.IsNullOrWhiteSpace(address))
            {
                continue;
            }

            if (TryParseBase(address.Trim(), out var uri))
            {
                m_Bases[name] = uri;
            }
            else
            {
                // The address itself is not logged: it may carry credentials.
                PlatformLog.Warning($"web: the address of endpoint \"{name}\" is not an absolute http(s) address without query; the endpoint stays unconfigured");
            }
        }
    }

    public static WebEndpoints None { get; } = new([]);

    /// <summary>The endpoints whose addresses the settings hold; those not set stay unconfigured.</summary>
    public static WebEndpoints FromSettings(LocalConfiguration settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new WebEndpoints(
        [
            new(Service, settings.GetString(ServiceUrlSetting)),
            new(IpLookup, settings.GetString(IpLookupUrlSetting)),
            new(RemoteConfig, settings.GetString(RemoteConfigUrlSetting)),
            new(AnalyticsFirebase, settings.GetString(AnalyticsFirebaseUrlSetting)),
            new(AnalyticsFacebook, settings.GetString(AnalyticsFacebookUrlSetting)),
            new(AnalyticsAdjust, settings.GetString(AnalyticsAdjustUrlSetting)),
        ]);
    }

    /// <summary>The base address of <paramref name="endpoint"/> (always ending in "/"), or null when it is not configured.</summary>
    public Uri? GetBaseAddress(string endpoint) => m_Bases.GetValueOrDefault(endpoint);

    /// <summary>
    /// The absolute address of <paramref name="path"/> below the endpoint's base address. The path is
    /// always taken below the base (a leading "/" does not climb to the host's root) and may carry a
    /// query. Null, with the reason, when the endpoint is not configured or the path would leave it.
    /// </summary>
    public Uri? Resolve(string endpoint, string path, out string? error)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(path);
        if (!m_Bases.TryGetValue(endpoint, out var baseAddress))
        {
            error = $"endpoint \"{endpoint}\" is not configured";
            return null;
        }

        if (!Uri.TryCreate(baseAddress.AbsoluteUri + path.TrimStart('/'), UriKind.Absolute, out var url) || !Contains(baseAddress, url))
        {
            error = $"the path leaves endpoint \"{endpoint}\"";
            return null;
        }

        error = null;
        return url;
    }

    /// <summary>The name of a configured endpoint whose base address contains <paramref name="url"/>, or null.</summary>
    public string? FindEndpoint(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        foreach (var (name, baseAddress) in m_Bases)
        {
            if (Contains(baseAddress, url))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>Scheme, host, port and path: the part of an address that is safe to log.</summary>
    public static string Describe(Uri url) =>
        url.IsAbsoluteUri ? url.GetLeftPart(UriPartial.Path) : "(relative address)";

    private static bool TryParseBase(string text, out Uri uri)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Query.Length == 0
            && parsed.Fragment.Length == 0)
        {
            var path = parsed.AbsolutePath.EndsWith('/') ? parsed.AbsolutePath : parsed.AbsolutePath + "/";
            uri = new UriBuilder(parsed) { Path = path }.Uri;
            return true;
        }

        uri = null!;
        return false;
    }

    // Uri has already collapsed dot segments, escaped ones ("%2e%2e") included, so a prefix test
    // of the path is enough.
    private static bool Contains(Uri baseAddress, Uri url) =>
        url.IsAbsoluteUri
        && string.Equals(url.Scheme, baseAddress.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(url.IdnHost, baseAddress.IdnHost, StringComparison.OrdinalIgnoreCase)
        && url.Port == baseAddress.Port
        && url.AbsolutePath.StartsWith(baseAddress.AbsolutePath, StringComparison.Ordinal);
}
