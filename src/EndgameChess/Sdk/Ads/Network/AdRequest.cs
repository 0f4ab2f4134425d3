namespace EndgameChess.Sdk.Ads.Network;

/// <summary>One advert request; the game sends no targeting.</summary>
public sealed record AdRequest;
