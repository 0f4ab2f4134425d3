namespace EndgameChess.Sdk.Ads.Network;

/// <summary>The reward a rewarded advert grants, as the network configures it.</summary>
public sealed record AdReward(string Type, double Amount);
