namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// How the simulated network serves one kind of advert: the share of loads that get an advert, the time a
/// load takes, how many of the first loads and shows fail, what an impression earns and how long the
/// full-screen advert counts down before it can be closed (interstitial) or pays out (rewarded).
/// </summary>
public sealed record AdKindSettings(double FillRate, double LoadLatencySeconds, int FailLoads, int ShowFails, double Revenue, double CountdownSeconds);
