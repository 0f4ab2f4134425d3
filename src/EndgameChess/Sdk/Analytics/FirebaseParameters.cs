namespace EndgameChess.Sdk.Analytics;

/// <summary>The analytics back end's standard parameter names.</summary>
public static class FirebaseParameters
{
    public const string Value = "value";
    public const string Currency = "currency";
}
