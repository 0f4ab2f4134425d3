using Raylib_cs;

namespace EndgameChess.Desktop.Rendering;

/// <summary>One GPU texture that many images share, filled shelf by shelf (rows of images, each as tall as its tallest).</summary>
internal sealed class AtlasPage : IDisposable
{
    private int m_ShelfY;
    private int m_ShelfHeight;
    private int m_CursorX;

    public unsafe AtlasPage(int size)
    {
        Size = size;
        // No pixels to start with: every block placed brings its own margin, so what was never written is
        // never sampled, and a blank page of this size would cost a 16 MB fill and upload on the first frame.
        var id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public int Size { get; }

    public Texture2D Texture { get; private set; }

    /// <summary>A free place for a <paramref name="width"/> × <paramref name="height"/> block, or false when the page is full.</summary>
    public bool TryAllocate(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size)
        {
            return false;
        }

        if (m_CursorX + width > Size)
        {
            m_ShelfY += m_ShelfHeight;
            m_ShelfHeight = 0;
            m_CursorX = 0;
        }

        if (m_ShelfY + height > Size)
        {
            return false;
        }

        x = m_CursorX;
        y = m_ShelfY;
        m_CursorX += width;
        m_ShelfHeight = Math.Max(m_ShelfHeight, height);
        return true;
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }
}
