/*
 * Supplies the interstitial's load call, show call and report names to the life cycle in
 * AdmobFullScreenAd, which guards against outdated answers and moves them to the main thread.
 */
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

/// <summary>An interstitial advert unit of the network.</summary>
public sealed class AdmobInterstitial : AdmobFullScreenAd
{
    /// <summary>The loaded interstitial, or none.</summary>
    public IInterstitialAd? m_InterAd => heldAd as IInterstitialAd;

    protected override string ReportType => "interstitial";

    protected override string RequestEvent => "ad_inter_request";

    protected override void StartLoad(Action<IFullScreenAd?, AdError?> completed) =>
        network.LoadInterstitial(m_Config.adUnit, new AdRequest(), (ad, error) => completed(ad, error));

    protected override void ShowHeld(IFullScreenAd ad) => (ad as IInterstitialAd)?.Show();

    /// <summary>
    /// Runs on the recorded impression, not on the opened notification.
    /// </summary>
    protected override void OnAdOpening()
    {
        AdsMgr.Report("game_interstitial_ad_show", "platform", "Admob");
        OnAdShow();
    }

    /// <summary>
    /// Only logs and reports. The base has already cleared its showing flag and keeps the advert,
    /// so IsReady can offer it again while CanShowAd holds and it has not expired.
    /// </summary>
    protected override void OnAdFailedToShow(AdError error)
    {
        AdsMgr.LogError("ad show failed {0} :{1} {2} {3}", error.Message, m_Config.m_AdPlatform, m_Config.m_AdType, DeploymentIds.Describe(m_Config.adUnit));
        AdsMgr.Report("ad_show_failed", ("platform", "admob"), ("type", "interstitial"), ("msg", error.Message));
    }
}
