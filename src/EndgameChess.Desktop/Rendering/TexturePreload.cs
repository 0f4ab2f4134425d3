using EndgameChess.Platform.Scene;
using Raylib_cs;
using ITexture = EndgameChess.Platform.UI.ITexture;
using UIImage = EndgameChess.Platform.UI.Image;
using UIRawImage = EndgameChess.Platform.UI.RawImage;

namespace EndgameChess.Desktop.Rendering;

/// <summary>
/// The pictures of a scene that is about to be drawn, decoded from their PNG files on the thread pool (the
/// start does it while the window opens, which takes long enough for all of them); the texture cache takes
/// each decoded picture instead of decoding it on the main thread. What is never taken is freed with
/// <see cref="Dispose"/>.
/// </summary>
internal sealed class TexturePreload : IDisposable
{
    private readonly Dictionary<ITexture, Task<Image>> m_Decoding = new(ReferenceEqualityComparer.Instance);

    private TexturePreload()
    {
    }

    /// <summary>Starts decoding the textures of the images and raw images that are shown in <paramref name="world"/> now. Main thread.</summary>
    public static TexturePreload Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var preload = new TexturePreload();
        var images = new List<UIImage>();
        world.FindComponents(images);
        foreach (var image in images)
        {
            if (image.Enabled && image.Sprite is { } sprite)
            {
                preload.Add(sprite.Texture);
            }
        }

        var raw = new List<UIRawImage>();
        world.FindComponents(raw);
        foreach (var image in raw)
        {
            if (image.Enabled && image.Texture is { } texture)
            {
                preload.Add(texture);
            }
        }

        return preload;
    }

    /// <summary>How many textures are being decoded or wait to be taken.</summary>
    public int Count => m_Decoding.Count;

    /// <summary>Decodes a PNG texture; an image of width 0 when it is not readable. Any thread.</summary>
    public static Image Decode(ITexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Raylib.LoadImageFromMemory(".png", texture.EncodedData.ToArray());
    }

    /// <summary>The decoded picture of <paramref name="texture"/>, waiting for it if need be; false when it was not preloaded. The caller owns the image.</summary>
    public bool TryTake(ITexture texture, out Image image)
    {
        if (!m_Decoding.Remove(texture, out var decoding))
        {
            image = default;
            return false;
        }

        image = decoding.GetAwaiter().GetResult();
        return true;
    }

    public void Dispose()
    {
        foreach (var decoding in m_Decoding.Values)
        {
            Raylib.UnloadImage(decoding.GetAwaiter().GetResult());
        }

        m_Decoding.Clear();
    }

    private void Add(ITexture texture)
    {
        if (!m_Decoding.ContainsKey(texture))
        {
            m_Decoding[texture] = Task.Run(() => Decode(texture));
        }
    }
}
