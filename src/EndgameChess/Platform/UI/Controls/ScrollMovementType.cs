namespace EndgameChess.Platform.UI.Controls;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>Content moves freely.</summary>
    Unrestricted,

    /// <summary>Content can be pulled past the ends, with resistance, and springs back.</summary>
    Elastic,

    /// <summary>Content stops at the ends.</summary>
    Clamped,
}
