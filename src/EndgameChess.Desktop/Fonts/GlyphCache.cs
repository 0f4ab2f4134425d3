using EndgameChess.Desktop.Rendering;

namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// The glyph sets by face and pixel size. Sizes are rounded to a few steps (every pixel up to 32, then
/// every 2, then every 4, at most 192) so that text is rasterised close to the size it is shown at,
/// whatever the window size and pixel density, without a set for every fraction of a pixel.
/// </summary>
internal sealed class GlyphCache
{
    private const int MaximumPixelHeight = 192;

    private readonly Dictionary<long, GlyphSet> m_Sets = [];
    private readonly TextureAtlas m_Atlas;

    public GlyphCache(TextureAtlas atlas)
    {
        m_Atlas = atlas;
    }

    public int Count => m_Sets.Count;

    /// <summary>The set of <paramref name="face"/> for an em of <paramref name="emPixels"/> framebuffer pixels, up to date.</summary>
    public GlyphSet Get(LoadedFace face, float emPixels)
    {
        var font = face.Font;
        var height = Quantize(emPixels * (font.Ascender - font.Descender) / font.UnitsPerEm);
        var key = ((long)face.Id << 32) | (uint)height;
        if (!m_Sets.TryGetValue(key, out var set))
        {
            set = new GlyphSet(face, height, m_Atlas);
            m_Sets[key] = set;
        }

        set.Refresh();
        return set;
    }

    internal static int Quantize(float pixels)
    {
        var p = (int)MathF.Round(pixels);
        if (p <= 32)
        {
            return Math.Max(4, p);
        }

        if (p <= 64)
        {
            return (p + 1) / 2 * 2;
        }

        return Math.Min(MaximumPixelHeight, (p + 2) / 4 * 4);
    }
}
