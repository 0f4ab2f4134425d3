namespace EndgameChess.Sdk.Ads;

/// <summary>One advert platform: its configuration and its units by kind. Main thread.</summary>
public abstract class BaseAdPlatformAdapter
{
    protected AdPlatformConfig? m_Config;

    public List<BaseAd> bannerAds { get; } = [];

    public List<BaseAd> interAds { get; } = [];

    public List<BaseAd> rewardAds { get; } = [];

    public bool inited { get; protected set; }

    /// <summary>The platform's configuration; none before <see cref="Init"/>.</summary>
    public AdPlatformConfig? PlatformConfig => m_Config;

    /// <summary>Keeps the platform's configuration and starts its SDK.</summary>
    public abstract void Init(AdPlatformConfig config);

    /// <summary>Creates the unit of <paramref name="config"/>, keeps it and files it with the manager.</summary>
    public abstract void InitAd(AdConfig config);

    /// <summary>Loads every unit: banners, then interstitials, then rewarded adverts.</summary>
    public void LoadAllAd()
    {
        LoadAd(AdType.Banner);
        LoadAd(AdType.Interstitial);
        LoadAd(AdType.Reward);
    }

    /// <summary>Asks every unit of <paramref name="adType"/> to load.</summary>
    public void LoadAd(AdType adType)
    {
        var units = adType switch
        {
            AdType.Banner => bannerAds,
            AdType.Interstitial => interAds,
            _ => rewardAds,
        };
        foreach (var unit in units)
        {
            unit.LoadAd();
        }
    }
}
