using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// The sprites panel templates name, made once per name for the run: the picture comes from the bundles
/// through the resource manager once the asset table lists it, and from the content folder before that
/// (the loading cover is drawn before the tables are read); borders and pivot come from the sprite list.
/// Each run of the application has its own cache. Main thread only.
/// </summary>
public sealed class UISpriteCache : TSingleton<UISpriteCache>, IDisposable
{
    private readonly Dictionary<string, Sprite?> m_Sprites = new(StringComparer.Ordinal);
    private SpriteManifest? m_Manifest;
    private ResLoader? m_Loader;

    /// <summary>The sprite list, read from the content folder on first use (empty, with an error, when it is missing or broken).</summary>
    public SpriteManifest manifest => m_Manifest ??= LoadManifest();

    /// <summary>The sprite called <paramref name="name"/>, or none (logged once) when the list or the files lack it.</summary>
    public Sprite? GetSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_Sprites.TryGetValue(name, out var known))
        {
            return known;
        }

        var sprite = Make(name);
        m_Sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Forgets every sprite and gives back what was loaded for them.</summary>
    public void Dispose()
    {
        m_Sprites.Clear();
        m_Manifest = null;
        var loader = m_Loader;
        m_Loader = null;
        if (loader is not null && Engine.IsRunning)
        {
            loader.Recycle2Cache();
        }
    }

    private Sprite? Make(string name)
    {
        if (!manifest.TryGet(name, out var entry))
        {
            Log.e("No sprite called \"" + name + "\" in " + SpriteManifest.ContentPath);
            return null;
        }

        ITexture? texture = null;
        if (AssetDataTable.S.GetAssetData(name) is not null)
        {
            m_Loader ??= ResLoader.Allocate("UISpriteCache");
            texture = m_Loader.LoadSync(name) as ITexture;
        }

        if (texture is null)
        {
            var bytes = Engine.Content.LoadBytes("Art/" + entry.Path);
            if (bytes is not null && PngTexture.TryReadSize(bytes, out _, out _))
            {
                texture = PngTexture.FromFile(name, bytes);
            }
        }

        if (texture is null)
        {
            Log.e("The picture of sprite \"" + name + "\" (" + entry.Path + ") is missing or not a PNG");
            return null;
        }

        try
        {
            return Sprite.Create(texture, entry.Pivot, entry.Border, name);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.e("Sprite \"" + name + "\": " + e.Message);
            return null;
        }
    }

    private static SpriteManifest LoadManifest()
    {
        var json = Engine.Content.LoadText(SpriteManifest.ContentPath);
        if (json is null)
        {
            Log.e("No sprite list " + SpriteManifest.ContentPath);
            return SpriteManifest.Empty;
        }

        try
        {
            return SpriteManifest.Parse(json);
        }
        catch (InvalidDataException e)
        {
            Log.e(SpriteManifest.ContentPath + ": " + e.Message);
            return SpriteManifest.Empty;
        }
    }
}
