namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The mobile advertising SDK as the advert units use it: start it, make banner views, load interstitial and
/// rewarded adverts. Completions and the adverts' notifications may arrive on any thread; the units hand them
/// to the main thread. The desktop has <see cref="DesktopAdNetwork"/> (a simulated network) and
/// <see cref="NoAdNetwork"/> (adverts turned off).
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the SDK; <paramref name="completed"/> lists the state of each mediation adapter.</summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> completed);

    /// <summary>The anchored adaptive banner size for the full screen width in portrait.</summary>
    AdSize GetAdaptiveBannerSize();

    /// <summary>A banner view for <paramref name="adUnitId"/> at <paramref name="position"/>; it loads when asked to.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; <paramref name="completed"/> gets the advert, or none and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completed);

    /// <summary>Loads a rewarded advert; <paramref name="completed"/> gets the advert, or none and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> completed);
}
