using EndgameChess.Framework.Core;

namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The advert network when adverts are turned off in the settings: it starts with no adapters and its loads
/// never answer, so no unit ever becomes ready and every show request takes its "not ready" path. Banner
/// views show nothing.
/// </summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public void Initialize(Action<IReadOnlyList<AdapterStatus>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Log.i("adverts: turned off in the settings (" + DesktopAdNetworkSettings.EnabledSetting + "); no advert will load");
        DesktopAdNetwork.Deliver(0, () => completed([]));
    }

    public AdSize GetAdaptiveBannerSize() => new(1080, AdvertBanner.Height);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new SilentBanner();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed)
    {
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> completed)
    {
    }

    private sealed class SilentBanner : IBannerView
    {
        // A banner that never loads raises nothing.
#pragma warning disable CS0067
        public event Action? OnBannerAdLoaded;

        public event Action<AdError>? OnBannerAdLoadFailed;

        public event Action? OnAdImpressionRecorded;

        public event Action? OnAdClicked;

        public event Action<AdValue>? OnAdPaid;
#pragma warning restore CS0067

        public string? MediationAdapterClassName => null;

        public void LoadAd(AdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void SetPosition(AdPosition position)
        {
        }

        public void Destroy()
        {
        }

        public float GetHeightInPixels() => 0;
    }
}
