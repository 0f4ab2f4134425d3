namespace EndgameChess.Platform.UI.Typography;

/// <summary>What a text does with lines longer than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines to fit the width.</summary>
    Wrap,

    /// <summary>Keeps lines whole; they run past the edges.</summary>
    Overflow,
}
