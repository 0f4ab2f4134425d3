namespace EndgameChess.Platform.UI.Typography;

/// <summary>
/// A text broken into lines and placed in its box: every glyph's pen position, the lines, and the size
/// the text takes. Layout units are those of the text's rectangle (reference units); x goes right and
/// y down from the box's top-left corner. Immutable; texts keep theirs until something changes.
/// </summary>
public sealed class TextLayout
{
    private readonly (float X, float Baseline) m_EmptyCaret;

    internal TextLayout(string text, TextLayoutSettings settings, PositionedGlyph[] glyphs, TextLine[] lines, float width, float lineHeight, bool truncated, bool brokeWord, int fontVersion, (float X, float Baseline) emptyCaret)
    {
        Text = text;
        Settings = settings;
        Glyphs = glyphs;
        Lines = lines;
        Width = width;
        LineHeight = lineHeight;
        IsTruncated = truncated;
        BrokeWord = brokeWord;
        FontVersion = fontVersion;
        m_EmptyCaret = emptyCaret;
    }

    /// <summary>The source text.</summary>
    public string Text { get; }

    public TextLayoutSettings Settings { get; }

    public float FontSize => Settings.FontSize;

    public IReadOnlyList<PositionedGlyph> Glyphs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the longest line (trailing spaces not counted).</summary>
    public float Width { get; }

    /// <summary>Distance between baselines.</summary>
    public float LineHeight { get; }

    /// <summary>Height of all shown lines.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>True when lines were dropped to fit the box.</summary>
    public bool IsTruncated { get; }

    /// <summary>True when a word wider than the box had to be broken inside itself.</summary>
    public bool BrokeWord { get; }

    internal int FontVersion { get; }

    /// <summary>The shown part of the text: the source text of each line, lines joined by '\n'.</summary>
    public string VisibleText
    {
        get
        {
            if (!IsTruncated && Lines.Count <= 1)
            {
                return Text;
            }

            var parts = new string[Lines.Count];
            for (var i = 0; i < Lines.Count; i++)
            {
                var line = Lines[i];
                parts[i] = Text[line.SourceStart..line.SourceEnd].TrimEnd();
            }

            return string.Join('\n', parts);
        }
    }

    /// <summary>
    /// Where a caret before the UTF-16 index <paramref name="index"/> stands: its x and the baseline of its
    /// line (layout units). The end of the text stands after the last glyph.
    /// </summary>
    public (float X, float Baseline, int Line) CaretPosition(int index)
    {
        if (Lines.Count == 0)
        {
            return (m_EmptyCaret.X, m_EmptyCaret.Baseline, 0);
        }

        for (var l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            var last = l == Lines.Count - 1;
            if (index < line.SourceStart || (index >= line.SourceEnd && !last && index >= Lines[l + 1].SourceStart))
            {
                continue;
            }

            var x = line.X;
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = Glyphs[g];
                if (glyph.SourceIndex >= index)
                {
                    return (glyph.X, line.Baseline, l);
                }

                x = glyph.X + glyph.Advance;
            }

            return (x, line.Baseline, l);
        }

        var end = Lines[^1];
        return (end.X + end.Width, end.Baseline, Lines.Count - 1);
    }
}
