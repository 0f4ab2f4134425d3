namespace EndgameChess.Platform.UI.Typography;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops the lines that do not fit (the first line always shows).</summary>
    Truncate,

    /// <summary>Draws every line, past the bottom edge if need be.</summary>
    Overflow,
}
