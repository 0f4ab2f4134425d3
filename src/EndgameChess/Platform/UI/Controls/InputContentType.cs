namespace EndgameChess.Platform.UI.Controls;

/// <summary>Which characters an input field accepts and how it shows them.</summary>
public enum InputContentType
{
    /// <summary>Any text.</summary>
    Standard,

    /// <summary>Digits, with a leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits with one decimal point and a leading minus sign.</summary>
    DecimalNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Any text, shown as dots.</summary>
    Password,
}
