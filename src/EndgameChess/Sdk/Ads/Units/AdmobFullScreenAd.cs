using EndgameChess.Platform;
using EndgameChess.Sdk.Ads.Network;

namespace EndgameChess.Sdk.Ads;

/// <summary>
/// The life cycle the interstitial and the rewarded unit share: empty, loading, ready (for
/// <see cref="ExpirySeconds"/> after the load), showing, closed and reloading at once. The network's
/// notifications are handled on the main thread. An advert left ready past its expiry is replaced by the
/// next readiness check, so the unit never goes stale for the rest of the run.
/// </summary>
public abstract class AdmobFullScreenAd : BaseAd
{
    /// <summary>Seconds after its load that an advert stops being offered.</summary>
    public const float ExpirySeconds = 3000f;

    /// <summary>Real-time seconds of the app clock when the held advert loaded; 0 when there is none.</summary>
    protected float m_ReadyTime;

    private IFullScreenAd? m_Held;
    private int m_LoadSerial;
    private bool m_Showing;

    /// <summary>"interstitial" or "reward", as the reports name the kind.</summary>
    protected abstract string ReportType { get; }

    /// <summary>"ad_inter_request" or "ad_reward_request".</summary>
    protected abstract string RequestEvent { get; }

    /// <summary>The advert held now, loaded or showing.</summary>
    protected IFullScreenAd? heldAd => m_Held;

    /// <summary>Whether a load is on its way.</summary>
    public bool isLoading { get; private set; }

    /// <summary>Whether the held advert is on screen.</summary>
    public bool isShowing => m_Showing;

    public override void LoadAd()
    {
        ReleaseHeld();
        m_ReadyTime = 0;
        var serial = ++m_LoadSerial;
        isLoading = true;
        StartLoad((ad, error) => OnMainThread(() => LoadCompleted(serial, ad, error)));
        AdsMgr.Report(RequestEvent);
    }

    public override bool IsReady()
    {
        var held = m_Held;
        var age = m_ReadyTime > 0 ? (float)Engine.Time.RealTime - m_ReadyTime : 0f;
        if (held is not null && held.CanShowAd() && m_ReadyTime > 0 && age < ExpirySeconds)
        {
            return true;
        }

        if (held is not null && m_ReadyTime > 0 && age >= ExpirySeconds && !m_Showing)
        {
            AdsMgr.Log("ad expired {0} {1} after {2:0} s, loading a new one", m_Config.m_AdPlatform, m_Config.m_AdType, age);
            LoadAd();
            return false;
        }

        TryReloadWhenLoadFailedMax();
        return false;
    }

    public override void ShowAd()
    {
        if (m_Held is null)
        {
            return;
        }

        m_Showing = true;
        ShowHeld(m_Held);
    }

    public override void HideAd()
    {
    }

    public override void DestroyAd()
    {
        m_TryReloadCount = 0;
        ReleaseHeld();
    }

    /// <summary>Asks the network for an advert of this kind.</summary>
    protected abstract void StartLoad(Action<IFullScreenAd?, AdError?> completed);

    /// <summary>Shows the held advert.</summary>
    protected abstract void ShowHeld(IFullScreenAd ad);

    /// <summary>The impression: reports the show and notifies the manager.</summary>
    protected abstract void OnAdOpening();

    /// <summary>The held advert could not be shown.</summary>
    protected abstract void OnAdFailedToShow(AdError error);

    private void LoadCompleted(int serial, IFullScreenAd? ad, AdError? error)
    {
        if (serial != m_LoadSerial)
        {
            // Answer to a load that a later one replaced.
            ad?.Destroy();
            return;
        }

        isLoading = false;
        if (ad is null || error is not null)
        {
            ad?.Destroy();
            LoadFailed(error?.Message ?? "no advert");
            return;
        }

        m_Held = ad;
        ad.OnAdPaid += value => OnMainThread(() => OnPaidEvent(value, ad.MediationAdapterClassName, m_Config.m_AdType.ToString()));
        ad.OnAdImpressionRecorded += () => OnMainThread(OnAdOpening);
        ad.OnAdFullScreenContentFailed += e => OnMainThread(() =>
        {
            m_Showing = false;
            OnAdFailedToShow(e);
        });
        ad.OnAdFullScreenContentClosed += () => OnMainThread(OnAdClosed);
        ad.OnAdClicked += () => OnMainThread(OnAdClick);
        OnAdLoaded();
    }

    private void OnAdLoaded()
    {
        m_TryReloadCount = 0;
        m_ReadyTime = (float)Engine.Time.RealTime;
        OnAdLoadSuccess();
        AdsMgr.Report(RequestEvent + "_success");
    }

    private void LoadFailed(string message)
    {
        AdsMgr.LogError("ad load failed {0} :{1} {2} {3}", message, m_Config.m_AdPlatform, m_Config.m_AdType, DeploymentIds.Describe(m_Config.adUnit));
        (string, object)[] args = [("platform", "admob"), ("type", ReportType), ("msg", message)];
        AdsMgr.Report("ad_load_failed", args);
        AdsMgr.Report(RequestEvent + "_fail", args);
        OnAdLoadFailed();
    }

    private void OnAdClosed()
    {
        m_Showing = false;
        DestroyAd();
        OnAdClose();
    }

    private void ReleaseHeld()
    {
        var held = m_Held;
        m_Held = null;
        m_Showing = false;
        held?.Destroy();
    }
}
