namespace EndgameChess.Sdk.Ads.Network;

/// <summary>A banner view of the advertising SDK. Notifications may arrive on any thread.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    /// <summary>A paid impression, with its value.</summary>
    event Action<AdValue>? OnAdPaid;

    /// <summary>The mediation adapter class name of the last response; none before the first one.</summary>
    string? MediationAdapterClassName { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void SetPosition(AdPosition position);

    void Destroy();

    float GetHeightInPixels();
}
