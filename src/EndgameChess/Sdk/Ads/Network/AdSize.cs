namespace EndgameChess.Sdk.Ads.Network;

/// <summary>A banner size in units of the game's 1080-wide canvas.</summary>
public readonly record struct AdSize(float Width, float Height);
