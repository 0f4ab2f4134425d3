namespace EndgameChess.Platform.UI.Typography;

/// <summary>Where a text sits in its rectangle: vertical position (upper, middle, lower), then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
