using System.Numerics;
using System.Text.Json;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.UI;

/// <summary>
/// The sprites listed in a sprite manifest (content "Art/sprites.json": name, file path, size, optional
/// nine-slice borders), each made from its PNG on first use and kept. Main thread only.
/// </summary>
public sealed class SpriteLibrary
{
    public const string DefaultManifest = "Art/sprites.json";

    private readonly IContentSource m_Content;
    private readonly string m_Folder;
    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.Ordinal);

    private SpriteLibrary(IContentSource content, string folder)
    {
        m_Content = content;
        m_Folder = folder;
    }

    /// <summary>The sprite names of the manifest.</summary>
    public IEnumerable<string> Names => m_Entries.Keys;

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
            using var document = JsonDocument.Parse(json);
            foreach (var item in document.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var name = item.GetProperty("name").GetString();
                var path = item.GetProperty("path").GetString();
                if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(path))
                {
                    continue;
                }

                var border = SpriteBorder.None;
                if (item.TryGetProperty("border", out var b))
                {
                    border = new SpriteBorder(Read(b, "left"), Read(b, "bottom"), Read(b, "right"), Read(b, "top"));
                }

                library.m_Entries[name] = new Entry(path, border);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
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

        if (!m_Entries.TryGetValue(name, out var entry))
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
        sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), entry.Border, name);
        m_Sprites[name] = sprite;
        return sprite;
    }

    private static float Read(JsonElement element, string name) => element.TryGetProperty(name, out var value) ? value.GetSingle() : 0f;

    private readonly record struct Entry(string Path, SpriteBorder Border);
}
