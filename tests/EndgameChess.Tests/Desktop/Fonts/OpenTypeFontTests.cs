/*
 * Tests the font parser on files made by FontFileBuilder, so the expected glyphs and metrics
 * follow from the values passed in. Both character map formats are read, a face is taken out of a
 * collection and loaded again by itself, and malformed input has to end in a FormatException.
 */
using EndgameChess.Desktop.Fonts;

namespace EndgameChess.Tests.Desktop.Fonts;

public class OpenTypeFontTests
{
    /// <summary>
    /// Indexed by glyph: A-C use entries 1 to 3, 'x' entry 7 and U+1F600 entry 9. The zeros fill
    /// glyphs that no character maps to.
    /// </summary>
    private static readonly ushort[] s_Advances = [500, 600, 700, 800, 0, 0, 0, 250, 0, 1000];

    [Fact]
    public void The_character_map_and_advances_answer_per_code_point()
    {
        var font = OpenTypeFont.Load(FontFileBuilder.Font(1000, 800, -200, s_Advances, format12: false));
        Assert.Equal((1000, 800, -200), (font.UnitsPerEm, font.Ascender, font.Descender));
        // 'D' and 'a' lie just outside the mapped segments, so they give glyph 0.
        Assert.Equal([1, 2, 3, 7, 0, 0], new[] { 'A', 'B', 'C', 'x', 'D', 'a' }.Select(c => font.GlyphIndex(c)).ToArray());
        // Advances are in fractions of an em: 600 / 1000 = 0.6.
        Assert.Equal(0.6f, font.AdvanceEm('A'));
        Assert.Equal(0.25f, font.AdvanceEm('x'));
        Assert.False(font.HasGlyph('z'));

        var wide = OpenTypeFont.Load(FontFileBuilder.Font(2048, 1900, -500, s_Advances, format12: true));
        Assert.Equal(9, wide.GlyphIndex(0x1F600));
        Assert.Equal(10, wide.GlyphIndex(0x1F601));
        Assert.Equal(1000f / 2048f, wide.AdvanceEm(0x1F600));
        // Glyphs past the metrics table share the last advance.
        Assert.Equal(1000f / 2048f, wide.AdvanceEm(0x1F601));
    }

    [Fact]
    public void A_face_of_a_collection_becomes_a_font_file_of_its_own()
    {
        var collection = FontFileBuilder.Collection(
            FontFileBuilder.Font(1000, 800, -200, s_Advances, format12: false),
            FontFileBuilder.Font(2048, 1900, -500, s_Advances, format12: true));
        Assert.Equal(2, OpenTypeFont.CountFaces(collection));

        var second = OpenTypeFont.Load(collection, 1);
        Assert.Equal(2048, second.UnitsPerEm);
        Assert.True(second.HasGlyph(0x1F600));
        // FileData of the second face has to work without the collection around it, so its bytes
        // are loaded afresh.
        var alone = second.FileData.ToArray();
        Assert.Equal(1, OpenTypeFont.CountFaces(alone));
        Assert.Equal(9, OpenTypeFont.Load(alone).GlyphIndex(0x1F600));
    }

    [Fact]
    public void Files_that_are_not_fonts_or_lack_a_face_are_refused()
    {
        var font = FontFileBuilder.Font(1000, 800, -200, s_Advances, format12: false);
        Assert.Throws<FormatException>(() => OpenTypeFont.Load(new byte[40]));
        Assert.Throws<FormatException>(() => OpenTypeFont.Load(font, 1));
        // Four tables need a directory of 76 bytes, so a cut at 60 falls inside it.
        Assert.Throws<FormatException>(() => OpenTypeFont.Load(font[..60]));
        Assert.Equal(0, OpenTypeFont.CountFaces("GIF89a......"u8));
    }
}
