namespace EndgameChess.Sdk.Ads.Network;

/// <summary>Where a banner view sits.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
