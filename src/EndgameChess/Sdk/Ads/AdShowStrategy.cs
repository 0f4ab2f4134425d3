namespace EndgameChess.Sdk.Ads;

/// <summary>How a placement picks the unit to show.</summary>
public enum AdShowStrategy
{
    /// <summary>The ready unit of the lowest priority.</summary>
    Priority = 0,

    /// <summary>One platform first by its configured rate, then the other.</summary>
    PlatformRate = 1,
}
