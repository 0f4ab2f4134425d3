namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// One loaded full-screen advert of the simulated network. Showing it opens the overlay and reports, in
/// this order, opened, impression and paid; a rewarded one grants its reward when the countdown ends; the
/// close button reports closed. An advert shows once. A show that fails (configured failures, an advert
/// already shown or destroyed, an overlay that cannot be built) reports the failure on the next frame and
/// leaves the advert as it was. Main thread.
/// </summary>
internal sealed class DesktopFullScreenAd(DesktopAdNetwork network, AdType kind) : IInterstitialAd, IRewardedAd
{
    private bool m_Shown;
    private bool m_Destroyed;
    private AdvertOverlay? m_Overlay;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdFullScreenContentClosed;

    public AdType Kind => kind;

    public string? MediationAdapterClassName => network.Settings.MediationAdapter;

    public bool CanShowAd() => !m_Shown && !m_Destroyed;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? userEarnedReward)
    {
        if (!CanShowAd())
        {
            Fail(new AdError(AdError.InternalError, m_Destroyed ? "The advert was destroyed." : "The advert was already shown."));
            return;
        }

        if (network.DecideShow(kind) is { } failure)
        {
            Fail(failure);
            return;
        }

        var countdown = network.Settings.For(kind).CountdownSeconds;
        m_Overlay = AdvertOverlay.Open(
            kind,
            countdown,
            earned: userEarnedReward is null ? null : () => userEarnedReward(DesktopAdNetwork.Reward),
            clicked: () => OnAdClicked?.Invoke(),
            closed: Closed);
        if (m_Overlay is null)
        {
            Fail(new AdError(AdError.InternalError, "The advert could not be drawn."));
            return;
        }

        m_Shown = true;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(network.Impression(kind));
    }

    public void Destroy()
    {
        m_Destroyed = true;
    }

    private void Closed()
    {
        m_Overlay = null;
        OnAdFullScreenContentClosed?.Invoke();
    }

    private void Fail(AdError error) => DesktopAdNetwork.Deliver(0, () => OnAdFullScreenContentFailed?.Invoke(error));
}
