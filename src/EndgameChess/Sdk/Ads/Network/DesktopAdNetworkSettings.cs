using EndgameChess.Platform.Configuration;

namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The settings of the simulated advert network, from the settings file ("Ads:..."). "Ads:Enabled" false
/// turns adverts off: no advert ever loads. Each kind reads "Ads:Network:{Kind}:{Name}" and falls back to
/// "Ads:Network:{Name}", then to its default:
/// <list type="bullet">
/// <item>FillRate (0 to 1; 1): the share of loads that get an advert; the others fail with "no fill";</item>
/// <item>LoadLatencySeconds (1.5; banners 1): real time from the request to its answer;</item>
/// <item>FailLoads (0): this many of the first loads fail with a network error;</item>
/// <item>ShowFails (0): this many of the first shows fail;</item>
/// <item>Revenue (banner 0.0003, interstitial 0.004, rewarded 0.01): value of one impression in the currency;</item>
/// <item>CountdownSeconds (interstitial 5, rewarded 15): how long a full-screen advert runs before it may be
/// closed (interstitial) or pays out (rewarded).</item>
/// </list>
/// Besides: "Ads:Network:Currency" ("USD"), "Ads:Network:Precision" ("Estimated"),
/// "Ads:Network:MediationAdapter" (the adapter class name reported with revenue) and
/// "Ads:Network:Banner:RefreshSeconds" (60; a shown banner gets a new impression this often).
/// </summary>
public sealed record DesktopAdNetworkSettings
{
    public const string EnabledSetting = "Ads:Enabled";
    public const string Section = "Ads:Network";

    public bool Enabled { get; init; } = true;

    public string Currency { get; init; } = "USD";

    public AdValuePrecision Precision { get; init; } = AdValuePrecision.Estimated;

    public string MediationAdapter { get; init; } = "DesktopAdNetworkAdapter";

    public double BannerRefreshSeconds { get; init; } = 60;

    public AdKindSettings Banner { get; init; } = new(1, 1, 0, 0, 0.0003, 0);

    public AdKindSettings Interstitial { get; init; } = new(1, 1.5, 0, 0, 0.004, 5);

    public AdKindSettings Reward { get; init; } = new(1, 1.5, 0, 0, 0.01, 15);

    public AdKindSettings For(AdType kind) => kind switch
    {
        AdType.Banner => Banner,
        AdType.Interstitial => Interstitial,
        _ => Reward,
    };

    /// <summary>The settings the configuration holds; values out of range are clamped into it.</summary>
    public static DesktopAdNetworkSettings From(LocalConfiguration settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var defaults = new DesktopAdNetworkSettings();
        var precisionText = settings.GetString(Section + ":Precision");
        var precision = defaults.Precision;
        if (precisionText is not null && !Enum.TryParse(precisionText, ignoreCase: true, out precision))
        {
            precision = defaults.Precision;
        }

        return new DesktopAdNetworkSettings
        {
            Enabled = settings.GetBool(EnabledSetting, true),
            Currency = settings.GetString(Section + ":Currency", defaults.Currency),
            Precision = precision,
            MediationAdapter = settings.GetString(Section + ":MediationAdapter", defaults.MediationAdapter),
            BannerRefreshSeconds = Math.Max(1, settings.GetDouble(Section + ":Banner:RefreshSeconds", defaults.BannerRefreshSeconds)),
            Banner = Kind(settings, "Banner", defaults.Banner),
            Interstitial = Kind(settings, "Interstitial", defaults.Interstitial),
            Reward = Kind(settings, "Reward", defaults.Reward),
        };
    }

    private static AdKindSettings Kind(LocalConfiguration settings, string kind, AdKindSettings defaults)
    {
        double Number(string name, double fallback)
        {
            var value = settings.GetDouble($"{Section}:{kind}:{name}", settings.GetDouble($"{Section}:{name}", fallback));
            return double.IsFinite(value) ? value : fallback;
        }

        int Count(string name) =>
            settings.GetInt($"{Section}:{kind}:{name}", settings.GetInt($"{Section}:{name}", 0));

        return new AdKindSettings(
            FillRate: Math.Clamp(Number("FillRate", defaults.FillRate), 0, 1),
            LoadLatencySeconds: Math.Max(0, Number("LoadLatencySeconds", defaults.LoadLatencySeconds)),
            FailLoads: Math.Max(0, Count("FailLoads")),
            ShowFails: Math.Max(0, Count("ShowFails")),
            Revenue: Math.Max(0, Number("Revenue", defaults.Revenue)),
            CountdownSeconds: Math.Max(0, Number("CountdownSeconds", defaults.CountdownSeconds)));
    }
}
