namespace EndgameChess.Sdk.Ads;

/// <summary>Where the banner advert sits.</summary>
public enum BannerPOSType
{
    TOP = 0,
    Bottom = 1,
}
