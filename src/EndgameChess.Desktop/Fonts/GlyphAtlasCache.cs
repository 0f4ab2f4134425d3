namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// The atlases by face and pixel size. Sizes are rounded to a few steps (every pixel up to 32, then
/// every 2, then every 4, at most 192) so that text is rasterised close to the size it is shown at,
/// whatever the window size and pixel density, without an atlas for every fraction of a pixel.
/// </summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private const int MaximumPixelHeight = 192;

    private readonly Dictionary<long, GlyphAtlas> m_Atlases = [];

    public int Count => m_Atlases.Count;

    /// <summary>The atlas of <paramref name="face"/> for an em of <paramref name="emPixels"/> framebuffer pixels, up to date.</summary>
    public GlyphAtlas Get(LoadedFace face, float emPixels)
    {
        var font = face.Font;
        var height = Quantize(emPixels * (font.Ascender - font.Descender) / font.UnitsPerEm);
        var key = ((long)face.Id << 32) | (uint)height;
        if (!m_Atlases.TryGetValue(key, out var atlas))
        {
            atlas = new GlyphAtlas(face, height);
            m_Atlases[key] = atlas;
        }

        atlas.Refresh();
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in m_Atlases.Values)
        {
            atlas.Dispose();
        }

        m_Atlases.Clear();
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
