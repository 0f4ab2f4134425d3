namespace EndgameChess.Platform.UI.Controls;

/// <summary>What Enter does in an input field.</summary>
public enum InputLineType
{
    /// <summary>One line; Enter ends the edit.</summary>
    SingleLine,

    /// <summary>Wrapped lines; Enter ends the edit.</summary>
    MultiLineSubmit,

    /// <summary>Wrapped lines; Enter starts a new line, the edit ends when the field loses focus.</summary>
    MultiLineNewline,
}
