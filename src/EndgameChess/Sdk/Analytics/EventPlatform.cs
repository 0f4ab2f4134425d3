namespace EndgameChess.Sdk.Analytics;

/// <summary>The analytics back ends an event can be addressed to.</summary>
public enum EventPlatform
{
    All = 0,
    Firebase = 1,
    Facebook = 2,
    Adjust = 3,
}
