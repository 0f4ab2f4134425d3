using EndgameChess.Framework.Core;
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// One advert unit of the network: it loads, answers whether it is ready, shows, and turns the network's
/// notifications into the manager's bookkeeping. A failed load is retried at once up to
/// <see cref="m_TryReloadMax"/> times in a row; then the unit rests until a readiness check finds it not
/// ready (<see cref="TryReloadWhenLoadFailedMax"/>), which starts a new cycle. The operations run on the main
/// thread; the network's notifications are handed to it through <see cref="ThreadMgr"/>.
/// </summary>
public abstract class BaseAd
{
    protected AdConfig m_Config = new();
    protected int m_TryReloadMax = 3;
    protected int m_TryReloadCount;

    /// <summary>The unit's configuration.</summary>
    public AdConfig adConfig => m_Config;

    /// <summary>Failed loads in a row so far (up to <see cref="m_TryReloadMax"/>).</summary>
    public int tryReloadCount => m_TryReloadCount;

    /// <summary>The network the unit loads from; set by its platform adapter before <see cref="Init"/>.</summary>
    internal IAdNetwork network { get; set; } = new NoAdNetwork();

    public virtual void Init(AdConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        m_Config = config;
    }

    public virtual void LoadAd()
    {
    }

    public virtual bool IsReady() => false;

    public virtual void ShowAd()
    {
    }

    public virtual void HideAd()
    {
    }

    public virtual void SetPosition(BannerPOSType adPosition)
    {
    }

    public virtual void DestroyAd()
    {
    }

    public virtual void OnAdLoadSuccess()
    {
        m_TryReloadCount = 0;
        AdsMgr.S.onAdLoaded?.Invoke(m_Config.m_AdType);
    }

    public virtual void OnAdLoadFailed()
    {
        AdsMgr.S.onAdLoadFailed?.Invoke(m_Config.m_AdType);
        TryAdReload();
    }

    public virtual void OnAdShow() => AdsMgr.S.onAdShow?.Invoke(m_Config.m_AdType);

    public virtual void OnAdReward(bool reward) => AdsMgr.S.onAdReward?.Invoke(reward);

    public virtual void OnAdClick() => AdsMgr.S.onAdClick?.Invoke(m_Config.m_AdType);

    /// <summary>A closed full-screen advert is replaced at once.</summary>
    public virtual void OnAdClose()
    {
        AdsMgr.S.onAdClose?.Invoke(m_Config.m_AdType);
        LoadAd();
    }

    /// <summary>Loads again at once, unless the retries in a row are used up.</summary>
    public void TryAdReload()
    {
        if (m_TryReloadCount >= m_TryReloadMax)
        {
            return;
        }

        m_TryReloadCount++;
        AdsMgr.Log("try reload ad {0} {1} reload count {2}", m_Config.m_AdPlatform, m_Config.m_AdType, m_TryReloadCount);
        LoadAd();
    }

    /// <summary>After a failed readiness check: a unit whose retries are used up reports it and starts a new cycle.</summary>
    public void TryReloadWhenLoadFailedMax()
    {
        if (m_TryReloadCount < m_TryReloadMax)
        {
            return;
        }

        m_TryReloadCount = 0;
        AdsMgr.Report("ad_reload_failed_max", ("platform", m_Config.m_AdPlatform.ToString()), ("type", m_Config.m_AdType.ToString()));
        DestroyAd();
        LoadAd();
    }

    /// <summary>Platform, kind and placement; never the unit id.</summary>
    public override string ToString() => $"{m_Config.m_AdPlatform} {m_Config.m_AdType} {m_Config.sceneName}";

    /// <summary>Runs <paramref name="action"/> on the main thread, at its next frame step.</summary>
    protected static void OnMainThread(Action action) => ThreadMgr.S.RunOnMainThread(action);

    /// <summary>Passes a paid impression to the manager's revenue accounting, then logs it.</summary>
    protected void OnPaidEvent(AdValue? value, string? mediationAdapter, string format)
    {
        if (value is null)
        {
            return;
        }

        var mediation = "admob_" + (mediationAdapter ?? "default");
        double amount = value.Value / 1_000_000f;
        AdsMgr.S.OnAdRevenue(amount, value.CurrencyCode, AdPlatform.Admob, mediation, value.Precision.ToString(), format);
        AdsMgr.Log("{0} {1} imp:{2},{3}", m_Config.m_AdPlatform, m_Config.m_AdType, value.Value, value.CurrencyCode);
    }
}
