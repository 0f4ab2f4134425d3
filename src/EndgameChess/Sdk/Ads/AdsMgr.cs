using System.Globalization;
using EndgameChess.Framework.Core;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// Owns every advert unit: reads the advert configuration, creates the platform adapter and its units,
/// files them by kind and placement, preloads them, keeps them fresh with a check every 45 seconds, shows
/// them on request through the show strategy, and accounts the revenue of every paid impression (analytics,
/// life-time value, the first-day revenue events). The game asks for placements by name ("banner0",
/// "inter0", "reward0"), through <see cref="Adverts.Service"/>. Main thread, except that a paid impression
/// may be reported from any thread.
/// </summary>
public sealed partial class AdsMgr : TSingleton<AdsMgr>, IAdvertService
{
    public const string m_LogTag = "[AdsMgrLog]";
    public const string m_DefaultAdConfig = "GameConfig/ad_configs";
    public const string m_LifeTimeValueKey = "life_time_ad_value";

    /// <summary>Seconds between two readiness checks of every full-screen unit.</summary>
    public const float CheckInterval = 45f;

    private readonly Dictionary<AdPlatform, BaseAdPlatformAdapter> m_PlatformAdapters = [];
    private readonly Dictionary<string, List<BaseAd>> m_Banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<BaseAd>> m_Inters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<BaseAd>> m_Rewards = new(StringComparer.Ordinal);
    private List<AdPlatformConfig> m_AdPlatformConfigs = [];
    private BaseAdShowStrategy? m_AdShowStrategy;
    private BaseAd? m_CurrentBanner;
    private double m_LifeTimeValue;
    private bool m_Inited;
    private bool m_Initing;
    private int m_CheckTimerId = -1;

    public Action<AdType>? onAdPrepare;
    public Action<AdType>? onAdLoaded;
    public Action<AdType>? onAdLoadFailed;
    public Action<AdType>? onAdShow;
    public Action<AdType>? onAdClick;
    public Action<AdType>? onAdClose;

    /// <summary>The pending reward callback of the last rewarded show: called once, when it closes, with whether the reward was earned.</summary>
    public Action<bool>? onAdReward;

    public Action<double>? onAdRevenue;

    /// <summary>Initialisation has finished.</summary>
    public bool m_InitedState => m_Inited;

    /// <summary>The parsed configuration.</summary>
    public IReadOnlyList<AdPlatformConfig> m_AdPlatformConfigList => m_AdPlatformConfigs;

    /// <summary>The accumulated advert revenue of this install.</summary>
    public double ltv => m_LifeTimeValue;

    /// <summary>The banner shown now or last; it stays the current banner for the rest of the run.</summary>
    public BaseAd? currentBanner => m_CurrentBanner;

    /// <summary>The id of the periodic check's timer; -1 before it exists.</summary>
    public int checkTimerId => m_CheckTimerId;

    /// <summary>The show strategy in use.</summary>
    public BaseAdShowStrategy? showStrategy => m_AdShowStrategy;

    /// <summary>The adapter of <paramref name="plat"/>, or none.</summary>
    public BaseAdPlatformAdapter? GetPlatAdapter(AdPlatform plat) => m_PlatformAdapters.GetValueOrDefault(plat);

    /// <summary>The units of <paramref name="adType"/> filed under <paramref name="adScene"/>, in configuration order; none for an unknown placement.</summary>
    public IReadOnlyList<BaseAd>? GetAds(AdType adType, string adScene) => Placements(adType).GetValueOrDefault(adScene);

    /// <summary>Installs a new strategy of <paramref name="strategy"/>; other values change nothing.</summary>
    public void SetAdShowStrategy(AdShowStrategy strategy)
    {
        Log("set show strategy : " + strategy);
        switch (strategy)
        {
            case AdShowStrategy.Priority:
                m_AdShowStrategy = new AdPriorityShowStrategy();
                break;
            case AdShowStrategy.PlatformRate:
                m_AdShowStrategy = new AdPlatformRateShowStrategy();
                break;
        }
    }

    /// <summary>Files a newly created unit under its kind and placement (called by the adapters).</summary>
    public void OnAdInit(BaseAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var placements = Placements(ad.adConfig.m_AdType);
        if (!placements.TryGetValue(ad.adConfig.sceneName, out var list))
        {
            list = [];
            placements[ad.adConfig.sceneName] = list;
        }

        list.Add(ad);
    }

    private Dictionary<string, List<BaseAd>> Placements(AdType adType) => adType switch
    {
        AdType.Banner => m_Banners,
        AdType.Interstitial => m_Inters,
        _ => m_Rewards,
    };

    private static double ReadLifeTimeValue()
    {
        var text = Platform.Engine.Preferences.GetString(m_LifeTimeValueKey, "0");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : 0;
    }
}
