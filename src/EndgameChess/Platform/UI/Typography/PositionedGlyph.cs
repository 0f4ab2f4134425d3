namespace EndgameChess.Platform.UI.Typography;

/// <summary>
/// One glyph of a layout: its code point and face, the pen position (x of its origin, y of its
/// baseline; layout units, y down from the box's top), its advance, and the index of its first UTF-16
/// unit in the source text.
/// </summary>
public readonly record struct PositionedGlyph(int Codepoint, int Face, float X, float Baseline, float Advance, int SourceIndex, bool Missing);
