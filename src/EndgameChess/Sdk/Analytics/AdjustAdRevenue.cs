namespace EndgameChess.Sdk.Analytics;

/// <summary>An advert revenue record of the attribution back end: the revenue source and the amount in its currency.</summary>
public sealed record AdjustAdRevenue(string Source, double Revenue, string Currency)
{
    public const string AdmobSource = "admob_sdk";
    public const string AppLovinMaxSource = "applovin_max_sdk";
}
