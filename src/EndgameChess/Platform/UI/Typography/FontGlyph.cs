namespace EndgameChess.Platform.UI.Typography;

/// <summary>
/// How one code point is drawn: by which face of the font source (a small number the renderer knows),
/// how far it advances the pen, in ems, and whether no installed face has it.
/// </summary>
public readonly record struct FontGlyph(int Face, float Advance, bool Missing);
