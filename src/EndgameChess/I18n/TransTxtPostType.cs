namespace EndgameChess.I18n;

/// <summary>How a self-translating text changes the case of its looked-up text.</summary>
public enum TransTxtPostType
{
    None = 0,
    ToUpper = 1,
    ToLower = 2,

    /// <summary>The first character upper-cased, the rest unchanged.</summary>
    Capital1st = 3,

    /// <summary>The first letter of every word upper-cased.</summary>
    Capital1stAny = 4,
}
