namespace EndgameChess.Platform.UI.Typography;

/// <summary>
/// Breaks texts into lines and places their glyphs. Lines break at spaces, after hyphens, between any two
/// characters of scripts written without spaces (Han, kana, Thai) except before closing punctuation and
/// after opening punctuation, and at '\n'; a word wider than the box breaks where it must. Trailing
/// spaces do not count towards a line's width. Main thread only (it reuses its working buffers).
/// </summary>
public static class TextLayoutEngine
{
    private static readonly List<Item> s_Items = [];
    private static readonly List<PositionedGlyph> s_Glyphs = [];
    private static readonly List<TextLine> s_Lines = [];
    private static bool s_BrokeWord;

    /// <summary>Lays out <paramref name="text"/> with <paramref name="fonts"/>.</summary>
    public static TextLayout Layout(string text, in TextLayoutSettings settings, IFontSource fonts)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fonts);
        var size = settings.FontSize;
        var metrics = fonts.LineMetrics;
        var lineHeight = size * metrics.LineHeight * settings.LineSpacing;
        var ascent = size * metrics.Ascent;
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && settings.BoxWidth > 0f;
        var maxWidth = wrap ? settings.BoxWidth : float.PositiveInfinity;

        Measure(text, size, settings.Language, fonts);
        BreakLines(maxWidth);

        var lineCount = s_Lines.Count;
        var truncated = false;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && lineCount > 1)
        {
            var fits = Math.Max(1, (int)MathF.Floor((settings.BoxHeight + 0.01f) / lineHeight));
            if (fits < lineCount)
            {
                lineCount = fits;
                truncated = true;
            }
        }

        var blockHeight = Math.Max(1, lineCount) * lineHeight;
        var top = ((int)settings.Alignment / 3) switch
        {
            1 => (settings.BoxHeight - blockHeight) * 0.5f,
            2 => settings.BoxHeight - blockHeight,
            _ => 0f,
        };
        var column = (int)settings.Alignment % 3;

        s_Glyphs.Clear();
        var lines = new TextLine[lineCount];
        var widest = 0f;
        for (var l = 0; l < lineCount; l++)
        {
            var line = s_Lines[l];
            var x0 = AlignX(column, settings.BoxWidth, line.Width);
            var baseline = top + ascent + (l * lineHeight);
            var first = s_Glyphs.Count;
            var pen = x0;
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var item = s_Items[i];
                if (item.Codepoint != '\n')
                {
                    s_Glyphs.Add(new PositionedGlyph(item.Codepoint, item.Face, pen, baseline, item.Advance, item.SourceIndex, item.Missing));
                }

                pen += item.Advance;
            }

            lines[l] = new TextLine(first, s_Glyphs.Count - first, x0, line.Width, baseline, line.SourceStart, line.SourceEnd);
            widest = MathF.Max(widest, line.Width);
        }

        var emptyCaret = (AlignX(column, settings.BoxWidth, 0f), top + ascent);
        return new TextLayout(text, settings, [.. s_Glyphs], lines, widest, lineHeight, truncated, s_BrokeWord, fonts.Version, emptyCaret);
    }

    private static float AlignX(int column, float boxWidth, float lineWidth) => column switch
    {
        1 => (boxWidth - lineWidth) * 0.5f,
        2 => boxWidth - lineWidth,
        _ => 0f,
    };

    private static void Measure(string text, float size, string? language, IFontSource fonts)
    {
        s_Items.Clear();
        for (var i = 0; i < text.Length;)
        {
            int codepoint;
            var length = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                length = 2;
            }
            else
            {
                codepoint = text[i];
            }

            if (codepoint == '\r')
            {
                i += length;
                continue;
            }

            if (codepoint == '\n')
            {
                s_Items.Add(new Item('\n', 0, 0f, i, false));
            }
            else
            {
                var glyph = fonts.GetGlyph(codepoint, language);
                s_Items.Add(new Item(codepoint, glyph.Face, glyph.Advance * size, i, glyph.Missing));
            }

            i += length;
        }
    }

    /// <summary>Greedy line breaking into <see cref="s_Lines"/> (ranges of <see cref="s_Items"/>, not yet placed).</summary>
    private static void BreakLines(float maxWidth)
    {
        s_Lines.Clear();
        s_BrokeWord = false;
        var count = s_Items.Count;
        if (count == 0)
        {
            return;
        }

        var start = 0;
        while (true)
        {
            // One line from start: up to a hard break, the end of the text, or the last break
            // opportunity before the width is exceeded. next is where the following line starts
            // (past the end: no following line).
            var end = count;
            var next = count + 1;
            var soft = false;
            var width = 0f;
            var breakAt = -1;
            for (var i = start; i < count; i++)
            {
                var item = s_Items[i];
                if (item.Codepoint == '\n')
                {
                    end = i;
                    next = i + 1;
                    break;
                }

                if (i > start && CanBreakBetween(s_Items[i - 1].Codepoint, item.Codepoint))
                {
                    breakAt = i;
                }

                var added = width + item.Advance;
                if (added > maxWidth + 0.001f && i > start && item.Advance > 0f && !TextClass.IsSpace(item.Codepoint))
                {
                    // Break at the last opportunity, or before this character when the word has none.
                    end = breakAt > start ? breakAt : i;
                    s_BrokeWord |= breakAt <= start;
                    next = end;
                    soft = true;
                    break;
                }

                width = added;
            }

            AddLine(start, end);
            if (next > count)
            {
                return;
            }

            start = next;
            if (soft)
            {
                // Spaces at a soft break stay at the end of the line they follow.
                while (start < count && TextClass.IsSpace(s_Items[start].Codepoint))
                {
                    start++;
                }
            }
        }
    }

    private static void AddLine(int start, int end)
    {
        var width = 0f;
        var visible = 0f;
        for (var i = start; i < end; i++)
        {
            width += s_Items[i].Advance;
            if (!TextClass.IsSpace(s_Items[i].Codepoint))
            {
                visible = width;
            }
        }

        var sourceStart = start < s_Items.Count ? s_Items[start].SourceIndex : (s_Items.Count == 0 ? 0 : s_Items[^1].SourceIndex + 1);
        var sourceEnd = end < s_Items.Count ? s_Items[end].SourceIndex : SourceLength();
        s_Lines.Add(new TextLine(start, end - start, 0f, visible, 0f, sourceStart, sourceEnd));
    }

    private static int SourceLength()
    {
        if (s_Items.Count == 0)
        {
            return 0;
        }

        var last = s_Items[^1];
        return last.SourceIndex + (last.Codepoint > 0xFFFF ? 2 : 1);
    }

    private static bool CanBreakBetween(int before, int after)
    {
        if (TextClass.NoBreakBefore(after) || TextClass.NoBreakAfter(before) || TextClass.IsSpace(after))
        {
            return false;
        }

        if (TextClass.IsSpace(before) || before == '-' || before == '/')
        {
            return true;
        }

        return TextClass.BreaksAnywhere(before) || TextClass.BreaksAnywhere(after);
    }

    private readonly record struct Item(int Codepoint, int Face, float Advance, int SourceIndex, bool Missing);
}
