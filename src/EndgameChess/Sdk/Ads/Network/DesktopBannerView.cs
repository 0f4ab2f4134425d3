namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// A banner view of the simulated network: a load answers after the banner latency (its notification on a
/// job's thread, the strip on the main thread); while the view is shown with a loaded banner, the strip is
/// on screen and every showing and every refresh (each <see cref="DesktopAdNetworkSettings.BannerRefreshSeconds"/>)
/// is an impression with its paid value. Called on the main thread.
/// </summary>
internal sealed class DesktopBannerView(DesktopAdNetwork network, AdSize size, AdPosition position) : IBannerView
{
    private AdvertBanner? m_Strip;
    private AdPosition m_Position = position;
    private bool m_Loaded;
    private bool m_Visible;
    private volatile bool m_Destroyed;
    // Counts showings, so that the refreshes of an earlier showing stop.
    private int m_Generation;

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action<AdValue>? OnAdPaid;

    public string? MediationAdapterClassName => m_Loaded ? network.Settings.MediationAdapter : null;

    /// <summary>Whether the strip is on screen now.</summary>
    public bool IsOnScreen => m_Strip is { IsDestroyed: false } strip && strip.SceneObject.ActiveSelf;

    public void LoadAd(AdRequest request)
    {
        if (m_Destroyed)
        {
            return;
        }

        var error = network.DecideLoad(AdType.Banner);
        DesktopAdNetwork.Answer(
            "advert load: banner",
            network.Settings.Banner.LoadLatencySeconds,
            () =>
            {
                if (m_Destroyed)
                {
                    return;
                }

                if (error is not null)
                {
                    OnBannerAdLoadFailed?.Invoke(error);
                }
                else
                {
                    OnBannerAdLoaded?.Invoke();
                }
            },
            () =>
            {
                // The strip itself is a scene object: it appears on the main thread.
                if (m_Destroyed || error is not null)
                {
                    return;
                }

                var first = !m_Loaded;
                m_Loaded = true;
                if (first && m_Visible)
                {
                    Appear();
                }
            });
    }

    public void Show()
    {
        if (m_Destroyed || m_Visible)
        {
            return;
        }

        m_Visible = true;
        if (m_Loaded)
        {
            Appear();
        }
    }

    public void Hide()
    {
        m_Visible = false;
        m_Generation++;
        m_Strip?.SceneObject.SetActive(false);
    }

    public void SetPosition(AdPosition position)
    {
        m_Position = position;
        m_Strip?.Place(position);
    }

    public void Destroy()
    {
        m_Destroyed = true;
        m_Visible = false;
        m_Generation++;
        m_Strip?.Remove();
        m_Strip = null;
    }

    public float GetHeightInPixels() => size.Height * AdvertBanner.PixelsPerUnit();

    private void Appear()
    {
        if (m_Strip is not { IsDestroyed: false })
        {
            m_Strip = AdvertBanner.Create(() => OnAdClicked?.Invoke());
            if (m_Strip is null)
            {
                return;
            }
        }

        m_Strip.Place(m_Position);
        m_Strip.SceneObject.SetActive(true);
        Impression(++m_Generation);
    }

    // One impression now and one per refresh while this showing lasts.
    private void Impression(int generation)
    {
        if (m_Destroyed || generation != m_Generation || !m_Visible)
        {
            return;
        }

        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(network.Impression(AdType.Banner));
        DesktopAdNetwork.Deliver(network.Settings.BannerRefreshSeconds, () => Impression(generation));
    }
}
