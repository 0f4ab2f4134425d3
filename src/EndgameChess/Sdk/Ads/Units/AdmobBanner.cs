/*
 * Keeps one banner view for the life of the unit and passes its notifications to the manager. Init
 * creates the view hidden and subscribes to it, LoadAd fills it, and ShowAd and HideAd switch its
 * visibility. Each notification hops to the main thread before it touches unit state. After
 * DestroyAd the view is null, so later operations only log or report.
 */
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

/// <summary>A banner unit of the network: a full-width view at the bottom, always ready; it shows once loaded.</summary>
public sealed class AdmobBanner : BaseAd
{
    private IBannerView? m_BannerView;

    /// <summary>The network's banner view, or none once destroyed.</summary>
    public IBannerView? bannerView => m_BannerView;

    public override void Init(AdConfig config)
    {
        base.Init(config);
        var view = network.CreateBannerView(m_Config.adUnit, network.GetAdaptiveBannerSize(), AdPosition.Bottom);
        AdsMgr.Log("banner_size:" + view.GetHeightInPixels().ToString(System.Globalization.CultureInfo.InvariantCulture));
        view.OnBannerAdLoaded += () => OnMainThread(OnBannerLoad);
        view.OnBannerAdLoadFailed += error => OnMainThread(() => OnAdFailedToLoad(error));
        view.OnAdImpressionRecorded += () => OnMainThread(OnBannerShow);
        // Uses the local view, so a payment handled after DestroyAd can still read the adapter
        // name. OnPaidEvent divides the value by 1,000,000: 2500 becomes 0.0025.
        view.OnAdPaid += value => OnMainThread(() => OnPaidEvent(value, view.MediationAdapterClassName, "Banner"));
        view.OnAdClicked += () => OnMainThread(OnAdClick);
        // Hidden before any load, so that a filled banner waits for ShowAd.
        view.Hide();
        m_BannerView = view;
        AdsMgr.Log("init ad config: {0} {1} {2}", m_Config.m_AdPlatform, m_Config.m_AdType, DeploymentIds.Describe(m_Config.adUnit));
    }

    public override void LoadAd()
    {
        m_BannerView?.LoadAd(new AdRequest());
        AdsMgr.Log("load ad: {0} {1} {2}", m_Config.m_AdPlatform, m_Config.m_AdType, DeploymentIds.Describe(m_Config.adUnit));
    }

    /// <summary>
    /// True even before a load succeeds, so a show strategy that reaches this unit picks it and
    /// looks no further.
    /// </summary>
    public override bool IsReady() => true;

    public override void ShowAd()
    {
        AdsMgr.Log("show ad: {0} {1} {2}", m_Config.m_AdPlatform, m_Config.m_AdType, DeploymentIds.Describe(m_Config.adUnit));
        m_BannerView?.Show();
        // Counts the request to show; OnBannerShow reports ad_Banner when the network records an
        // impression.
        AdsMgr.Report("ad_Banner_Show");
        SetPosition(BannerPOSType.Bottom);
    }

    /// <summary>The banner always sits at the bottom, whatever is asked.</summary>
    public override void SetPosition(BannerPOSType adPosition) => m_BannerView?.SetPosition(AdPosition.Bottom);

    public override void HideAd()
    {
        AdsMgr.Log("hide ad :m_Config.adType={0},m_Config.adUnit={1}", m_Config.m_AdType, DeploymentIds.Describe(m_Config.adUnit));
        m_BannerView?.Hide();
    }

    public override void DestroyAd()
    {
        m_BannerView?.Destroy();
        m_BannerView = null;
    }

    private void OnBannerLoad()
    {
        AdsMgr.Log("{0} {1} load success!", m_Config.m_AdPlatform, m_Config.m_AdType);
        OnAdLoadSuccess();
        SetPosition(BannerPOSType.Bottom);
    }

    private void OnAdFailedToLoad(AdError error)
    {
        AdsMgr.Log("{0} {1} load failed:{2}", m_Config.m_AdPlatform, m_Config.m_AdType, error.Message);
        // Notifies the manager, then retries at once while fewer than three retries in a row are
        // used: one load and three retries make four failures before it rests. A success resets
        // the count.
        OnAdLoadFailed();
        AdsMgr.Report("ad_load_failed", ("platform", "admob"), ("type", "banner"), ("msg", error.Message));
    }

    private void OnBannerShow()
    {
        AdsMgr.Log("{0} {1} show!", m_Config.m_AdPlatform, m_Config.m_AdType);
        AdsMgr.Report("ad_Banner");
        OnAdShow();
    }
}
