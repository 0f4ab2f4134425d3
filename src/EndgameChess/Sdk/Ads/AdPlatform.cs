namespace EndgameChess.Sdk.Ads;

/// <summary>The advert platforms a configuration may name; only <see cref="Admob"/> gets an adapter.</summary>
public enum AdPlatform
{
    Admob = 0,
    TradPlus = 1,
    Max = 2,
}
