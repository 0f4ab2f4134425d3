namespace EndgameChess.Platform.Preferences;

/// <summary>The type of value a preference key holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
