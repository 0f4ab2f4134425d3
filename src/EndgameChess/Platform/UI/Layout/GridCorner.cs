namespace EndgameChess.Platform.UI.Layout;

/// <summary>The corner of a grid the first cell goes in.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
