namespace EndgameChess.Sdk.Ads.Network;

/// <summary>A loaded interstitial advert.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
