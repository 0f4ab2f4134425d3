namespace EndgameChess.Sdk.Ads;

/// <summary>The kinds of advert unit.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}
