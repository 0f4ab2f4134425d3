using System.Runtime.InteropServices;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// The glyphs of one face rasterised at one pixel size into one texture (bilinear filtering), holding
/// exactly the face's code points of the moment. When the face has gained code points the atlas is
/// rebuilt before its next use. Main thread (it owns a GPU texture).
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> m_Index = [];
    private Font m_Font;
    private bool m_Loaded;

    public GlyphAtlas(LoadedFace face, int pixelHeight)
    {
        Face = face;
        PixelHeight = pixelHeight;
        var font = face.Font;
        // The rasteriser scales the font so that ascender to descender spans the pixel height.
        Scale = pixelHeight / (float)(font.Ascender - font.Descender);
        AscentPixels = (int)(font.Ascender * Scale);
        EmPixels = font.UnitsPerEm * Scale;
        Generation = -1;
    }

    public LoadedFace Face { get; }

    /// <summary>The size the face was rasterised at: pixels from ascender to descender.</summary>
    public int PixelHeight { get; }

    /// <summary>Pixels per font unit.</summary>
    public float Scale { get; }

    /// <summary>The em in pixels at this size.</summary>
    public float EmPixels { get; }

    /// <summary>Baseline below the top of a glyph cell, pixels (as the rasteriser rounds it).</summary>
    public int AscentPixels { get; }

    /// <summary>The face generation the atlas was built for.</summary>
    public int Generation { get; private set; }

    public Texture2D Texture => m_Font.Texture;

    /// <summary>Rebuilds the atlas if the face gained code points since it was built.</summary>
    public void Refresh()
    {
        if (Generation == Face.Generation)
        {
            return;
        }

        Release();
        Generation = Face.Generation;
        var codepoints = Face.Codepoints();
        if (codepoints.Length == 0)
        {
            return;
        }

        if (!MemoryMarshal.TryGetArray(Face.Font.FileData, out var segment) || segment.Array is null)
        {
            return;
        }

        var data = segment.Offset == 0 && segment.Count == segment.Array.Length ? segment.Array : segment.ToArray();
        m_Font = Raylib.LoadFontFromMemory(Face.FileType, data, PixelHeight, codepoints, codepoints.Length);
        if (m_Font.GlyphCount == 0 || m_Font.Texture.Id == 0)
        {
            PlatformLog.Warning($"fonts: could not rasterise {Face} at {PixelHeight} px");
            return;
        }

        m_Loaded = true;
        Raylib.SetTextureFilter(m_Font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < m_Font.GlyphCount; i++)
        {
            m_Index[m_Font.Glyphs[i].Value] = i;
        }
    }

    /// <summary>Where <paramref name="codepoint"/>'s bitmap is in the texture and how it sits on the pen (pixels at this size).</summary>
    public bool TryGet(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        if (m_Loaded && m_Index.TryGetValue(codepoint, out var i))
        {
            source = m_Font.Recs[i];
            offsetX = m_Font.Glyphs[i].OffsetX;
            offsetY = m_Font.Glyphs[i].OffsetY - AscentPixels;
            return source.Width > 0 && source.Height > 0;
        }

        source = default;
        offsetX = offsetY = 0;
        return false;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (m_Loaded)
        {
            // Pending vertices may still use the old texture.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(m_Font);
            m_Loaded = false;
        }

        m_Font = default;
        m_Index.Clear();
    }
}
