using System.Runtime.CompilerServices;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop.Rendering;

/// <summary>
/// GPU copies of the textures drawn so far: each decoded from its PNG and uploaded once, on first use,
/// with bilinear filtering; all unloaded together at the end. A texture that cannot be decoded is drawn
/// as a plain rectangle and logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<ITexture, Entry> m_ByTexture = [];
    private readonly List<Texture2D> m_Loaded = [];

    public int Count => m_Loaded.Count;

    /// <summary>The GPU texture id for <paramref name="texture"/>; 0 when it could not be loaded.</summary>
    public uint Get(ITexture texture)
    {
        if (m_ByTexture.TryGetValue(texture, out var entry))
        {
            return entry.Id;
        }

        entry = new Entry(Load(texture));
        m_ByTexture.Add(texture, entry);
        return entry.Id;
    }

    public void Dispose()
    {
        foreach (var texture in m_Loaded)
        {
            Raylib.UnloadTexture(texture);
        }

        m_Loaded.Clear();
        m_ByTexture.Clear();
    }

    private uint Load(ITexture texture)
    {
        var image = Raylib.LoadImageFromMemory(".png", texture.EncodedData.ToArray());
        if (image.Width == 0 || image.Height == 0)
        {
            PlatformLog.Error($"render: the texture '{texture.Name}' is not a readable PNG; it is drawn as a plain rectangle");
            return 0;
        }

        var loaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (loaded.Id == 0)
        {
            PlatformLog.Error($"render: the texture '{texture.Name}' could not be uploaded");
            return 0;
        }

        Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
        m_Loaded.Add(loaded);
        return loaded.Id;
    }

    private sealed record Entry(uint Id);
}
