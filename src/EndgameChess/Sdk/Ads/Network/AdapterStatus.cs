namespace EndgameChess.Sdk.Ads.Network;

/// <summary>The start-up state of one mediation adapter.</summary>
public sealed record AdapterStatus(string Name, bool IsReady, string Description);
