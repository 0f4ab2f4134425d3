namespace EndgameChess.Sdk.Ads;

/// <summary>Picks one ready unit of a placement and shows it.</summary>
public abstract class BaseAdShowStrategy
{
    /// <summary>Shows one unit of <paramref name="ads"/>; the unit shown, or none when none was ready.</summary>
    public abstract BaseAd? ShowAd(List<BaseAd>? ads);
}
