using System.Runtime.CompilerServices;
using EndgameChess.Platform.Diagnostics;
using Raylib_cs;
using ITexture = EndgameChess.Platform.UI.ITexture;

namespace EndgameChess.Desktop.Rendering;

/// <summary>
/// GPU copies of the textures drawn so far: each decoded from its PNG once, on first use (or taken from
/// the <see cref="Preload"/> that decoded it beforehand), and packed into the shared atlas (or, when large,
/// uploaded as a texture of its own) with bilinear filtering; all unloaded together at the end. A texture
/// that cannot be decoded is drawn as a plain rectangle and logged once.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly TextureAtlas m_Atlas;
    private readonly ConditionalWeakTable<ITexture, Entry> m_ByTexture = [];
    private readonly List<Texture2D> m_Own = [];
    private int m_Count;
    private TexturePreload? m_Preload;

    public TextureCache(TextureAtlas atlas)
    {
        m_Atlas = atlas;
    }

    public int Count => m_Count;

    /// <summary>Pictures decoded ahead of their first use; the cache frees what it never takes.</summary>
    public TexturePreload? Preload
    {
        get => m_Preload;
        set
        {
            m_Preload?.Dispose();
            m_Preload = value;
        }
    }

    /// <summary>Where <paramref name="texture"/> is on the GPU; empty when it could not be loaded.</summary>
    public AtlasRegion Get(ITexture texture)
    {
        if (m_ByTexture.TryGetValue(texture, out var entry))
        {
            return entry.Region;
        }

        entry = new Entry(Load(texture));
        m_ByTexture.Add(texture, entry);
        m_Count++;
        return entry.Region;
    }

    public void Dispose()
    {
        Preload = null;
        foreach (var texture in m_Own)
        {
            Raylib.UnloadTexture(texture);
        }

        m_Own.Clear();
        m_ByTexture.Clear();
    }

    private AtlasRegion Load(ITexture texture)
    {
        if (m_Preload is null || !m_Preload.TryTake(texture, out var image))
        {
            image = TexturePreload.Decode(texture);
        }

        if (image.Width == 0 || image.Height == 0)
        {
            PlatformLog.Error($"render: the texture '{texture.Name}' is not a readable PNG; it is drawn as a plain rectangle");
            return default;
        }

        try
        {
            if (image.Width <= TextureAtlas.MaximumPacked && image.Height <= TextureAtlas.MaximumPacked)
            {
                var colors = Raylib.LoadImageColors(image);
                try
                {
                    return m_Atlas.AddImage(new ReadOnlySpan<Raylib_cs.Color>(colors, image.Width * image.Height), image.Width, image.Height);
                }
                finally
                {
                    Raylib.UnloadImageColors(colors);
                }
            }

            var own = Raylib.LoadTextureFromImage(image);
            if (own.Id == 0)
            {
                PlatformLog.Error($"render: the texture '{texture.Name}' could not be uploaded");
                return default;
            }

            Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
            m_Own.Add(own);
            return new AtlasRegion(own.Id, 0f, 0f, 1f, 1f, own.Width, own.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed record Entry(AtlasRegion Region);
}
