namespace EndgameChess.Platform.UI.Typography;

/// <summary>One line of a layout: its glyphs (a range of the layout's glyphs), where it starts and ends, its width and baseline.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float Baseline, int SourceStart, int SourceEnd);
