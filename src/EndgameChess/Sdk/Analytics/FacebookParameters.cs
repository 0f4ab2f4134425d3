namespace EndgameChess.Sdk.Analytics;

/// <summary>The social back end's standard parameter names.</summary>
public static class FacebookParameters
{
    public const string Currency = "fb_currency";
}
