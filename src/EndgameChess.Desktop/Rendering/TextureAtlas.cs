using Raylib_cs;

namespace EndgameChess.Desktop.Rendering;

/// <summary>
/// Packs sprites and glyphs into a few large textures, so that a frame of many different pictures and
/// texts draws in a handful of GPU calls instead of one per picture. Sprites get their edge pixels
/// repeated around them (so bilinear filtering at their edges never picks up a neighbour); glyphs get a
/// transparent margin. Main thread (it owns GPU textures).
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Images larger than this on either side keep a texture of their own.</summary>
    public const int MaximumPacked = 512;

    private const int SpriteMargin = 2;
    private const int GlyphMargin = 1;

    private readonly List<AtlasPage> m_Pages = [];

    public int PageCount => m_Pages.Count;

    /// <summary>Packs RGBA pixels (<paramref name="width"/> × <paramref name="height"/>, rows top first), repeating the edges.</summary>
    public AtlasRegion AddImage(ReadOnlySpan<Color> pixels, int width, int height)
    {
        var padded = new Color[(width + (2 * SpriteMargin)) * (height + (2 * SpriteMargin))];
        var stride = width + (2 * SpriteMargin);
        for (var y = 0; y < height + (2 * SpriteMargin); y++)
        {
            var sy = Math.Clamp(y - SpriteMargin, 0, height - 1);
            for (var x = 0; x < stride; x++)
            {
                var sx = Math.Clamp(x - SpriteMargin, 0, width - 1);
                padded[(y * stride) + x] = pixels[(sy * width) + sx];
            }
        }

        return Place(padded, width, height, SpriteMargin);
    }

    /// <summary>Packs an 8-bit coverage bitmap as white with that alpha.</summary>
    public AtlasRegion AddGlyph(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var stride = width + (2 * GlyphMargin);
        var padded = new Color[stride * (height + (2 * GlyphMargin))];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                padded[((y + GlyphMargin) * stride) + x + GlyphMargin] = new Color((byte)255, (byte)255, (byte)255, coverage[(y * width) + x]);
            }
        }

        return Place(padded, width, height, GlyphMargin);
    }

    public void Dispose()
    {
        foreach (var page in m_Pages)
        {
            page.Dispose();
        }

        m_Pages.Clear();
    }

    private AtlasRegion Place(Color[] padded, int width, int height, int margin)
    {
        var w = width + (2 * margin);
        var h = height + (2 * margin);
        AtlasPage? target = null;
        int x = 0, y = 0;
        // Only the newest page has room worth trying; older ones are full enough.
        if (m_Pages.Count > 0 && m_Pages[^1].TryAllocate(w, h, out x, out y))
        {
            target = m_Pages[^1];
        }

        if (target is null)
        {
            target = new AtlasPage(PageSize);
            m_Pages.Add(target);
            target.TryAllocate(w, h, out x, out y);
        }

        fixed (Color* data = padded)
        {
            Raylib.UpdateTextureRec(target.Texture, new Rectangle(x, y, w, h), data);
        }

        var size = (float)target.Size;
        return new AtlasRegion(target.Texture.Id, (x + margin) / size, (y + margin) / size, (x + margin + width) / size, (y + margin + height) / size, target.Size, target.Size);
    }
}
