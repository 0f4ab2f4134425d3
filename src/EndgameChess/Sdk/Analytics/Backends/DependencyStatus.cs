namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>The analytics SDK's answer to its dependency check; only <see cref="Available"/> brings it up.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
