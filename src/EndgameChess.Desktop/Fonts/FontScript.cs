namespace EndgameChess.Desktop.Fonts;

/// <summary>The writing systems the game's texts use; each gets its own system font.</summary>
internal enum FontScript
{
    /// <summary>Latin with all diacritics (Vietnamese included), Cyrillic, Greek, general punctuation.</summary>
    Latin,
    Thai,
    Japanese,
    Korean,

    /// <summary>Simplified Chinese, for the developer strings.</summary>
    Chinese,
}
