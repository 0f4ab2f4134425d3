namespace EndgameChess.Platform.UI.Typography;

/// <summary>Everything a text layout depends on besides the text and the fonts.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float BoxWidth,
    float BoxHeight,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    float LineSpacing = 1f,
    string? Language = null);
