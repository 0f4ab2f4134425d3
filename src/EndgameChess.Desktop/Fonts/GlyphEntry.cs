using EndgameChess.Desktop.Rendering;

namespace EndgameChess.Desktop.Fonts;

/// <summary>One rasterised glyph: where its bitmap is packed, its size in pixels and where it sits on the pen (pixels, y down from the baseline).</summary>
internal readonly record struct GlyphEntry(AtlasRegion Region, int Width, int Height, float OffsetX, float OffsetY);
