using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.UI;

/// <summary>
/// The sprites listed in a sprite manifest (<see cref="SpriteManifest"/>), each made from its PNG on first use
/// with the listed borders and pivot, and kept. Main thread only.
/// </summary>
public sealed class SpriteLibrary
{
    public const string DefaultManifest = SpriteManifest.ContentPath;

    private readonly IContentSource m_Content;
    private readonly string m_Folder;
    private readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.Ordinal);
    private SpriteManifest m_Manifest = SpriteManifest.Empty;

    private SpriteLibrary(IContentSource content, string folder)
    {
        m_Content = content;
        m_Folder = folder;
    }

    /// <summary>The sprite names of the manifest.</summary>
    public IEnumerable<string> Names => m_Manifest.Names;

    /// <summary>Reads the manifest; a missing or broken one gives an empty library and an error in the log.</summary>
    public static SpriteLibrary Load(IContentSource content, string manifestPath = DefaultManifest)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentException.ThrowIfNullOrEmpty(manifestPath);
        var slash = manifestPath.LastIndexOf('/');
        var library = new SpriteLibrary(content, slash < 0 ? string.Empty : manifestPath[..(slash + 1)]);
        var json = content.LoadText(manifestPath);
        if (json is null)
        {
            PlatformLog.Error($"sprites: no manifest \"{manifestPath}\"");
            return library;
        }

        try
        {
            library.m_Manifest = SpriteManifest.Parse(json);
        }
        catch (InvalidDataException e)
        {
            PlatformLog.Error($"sprites: the manifest \"{manifestPath}\" is not valid: {e.Message}");
        }

        return library;
    }

    /// <summary>The sprite called <paramref name="name"/>, or null (logged) when it is unknown or its file is missing or not a PNG.</summary>
    public Sprite? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_Sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (!m_Manifest.TryGet(name, out var entry))
        {
            PlatformLog.Warning($"sprites: no sprite named \"{name}\"");
            return null;
        }

        var bytes = m_Content.LoadBytes(m_Folder + entry.Path);
        if (bytes is null || !PngTexture.TryReadSize(bytes, out _, out _))
        {
            PlatformLog.Error($"sprites: the file of \"{name}\" ({entry.Path}) is missing or not a PNG");
            return null;
        }

        var texture = PngTexture.FromFile(name, bytes);
        sprite = Sprite.Create(texture, entry.Pivot, entry.Border, name);
        m_Sprites[name] = sprite;
        return sprite;
    }

}
