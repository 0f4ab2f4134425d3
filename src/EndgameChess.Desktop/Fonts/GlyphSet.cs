using System.Runtime.InteropServices;
using EndgameChess.Desktop.Rendering;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// The glyphs of one face at one pixel size, packed into the shared atlas. When the face has gained code
/// points, only the new ones are rasterised and packed, so the set grows with the texts shown. Main thread.
/// </summary>
internal sealed unsafe class GlyphSet
{
    private readonly Dictionary<int, GlyphEntry> m_Glyphs = [];
    private readonly TextureAtlas m_Atlas;

    public GlyphSet(LoadedFace face, int pixelHeight, TextureAtlas atlas)
    {
        Face = face;
        PixelHeight = pixelHeight;
        m_Atlas = atlas;
        var font = face.Font;
        // The rasteriser scales the font so that ascender to descender spans the pixel height.
        var scale = pixelHeight / (float)(font.Ascender - font.Descender);
        AscentPixels = (int)(font.Ascender * scale);
        EmPixels = font.UnitsPerEm * scale;
        Generation = -1;
    }

    public LoadedFace Face { get; }

    public int PixelHeight { get; }

    /// <summary>The em in pixels at this size.</summary>
    public float EmPixels { get; }

    /// <summary>How far below a glyph cell's top the rasteriser put the baseline.</summary>
    public int AscentPixels { get; }

    public int Generation { get; private set; }

    public int Count => m_Glyphs.Count;

    public bool TryGet(int codepoint, out GlyphEntry glyph) => m_Glyphs.TryGetValue(codepoint, out glyph) && !glyph.Region.IsEmpty;

    /// <summary>Rasterises the face's code points this set does not have yet.</summary>
    public void Refresh()
    {
        if (Generation == Face.Generation)
        {
            return;
        }

        Generation = Face.Generation;
        var missing = new List<int>();
        foreach (var codepoint in Face.Codepoints())
        {
            if (!m_Glyphs.ContainsKey(codepoint))
            {
                missing.Add(codepoint);
            }
        }

        if (missing.Count == 0 || !MemoryMarshal.TryGetArray(Face.Font.FileData, out var segment) || segment.Array is null)
        {
            return;
        }

        var codepoints = missing.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = &segment.Array[segment.Offset])
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, segment.Count, PixelHeight, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            PlatformLog.Warning($"fonts: could not rasterise {Face} at {PixelHeight} px");
            return;
        }

        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var info = glyphs[i];
                var image = info.Image;
                var region = default(AtlasRegion);
                if (image.Width > 0 && image.Height > 0 && image.Data is not null && image.Format == PixelFormat.UncompressedGrayscale)
                {
                    region = m_Atlas.AddGlyph(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height), image.Width, image.Height);
                }

                m_Glyphs[codepoints[i]] = new GlyphEntry(region, image.Width, image.Height, info.OffsetX, info.OffsetY - AscentPixels);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
