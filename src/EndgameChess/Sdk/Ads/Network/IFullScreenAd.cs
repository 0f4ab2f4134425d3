namespace EndgameChess.Sdk.Ads.Network;

/// <summary>A loaded full-screen advert (interstitial or rewarded). Notifications may arrive on any thread.</summary>
public interface IFullScreenAd
{
    /// <summary>A paid impression, with its value.</summary>
    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action<AdError>? OnAdFullScreenContentFailed;

    event Action? OnAdFullScreenContentClosed;

    /// <summary>The mediation adapter class name of the response that filled this advert.</summary>
    string? MediationAdapterClassName { get; }

    /// <summary>Whether <c>Show</c> would show it now (loaded, not shown yet, not destroyed).</summary>
    bool CanShowAd();

    void Destroy();
}
