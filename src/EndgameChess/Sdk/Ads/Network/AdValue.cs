namespace EndgameChess.Sdk.Ads.Network;

/// <summary>What one paid impression earned: <paramref name="Value"/> in millionths of the currency unit.</summary>
public sealed record AdValue(long Value, string CurrencyCode, AdValuePrecision Precision);
