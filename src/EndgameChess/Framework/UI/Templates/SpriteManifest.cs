using System.Numerics;
using System.Text.Json;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// The sprite list of the generated art ("Art/sprites.json"): per sprite name its file (relative to "Art/"),
/// its size, its nine-slice borders and its pivot. Names are compared exactly.
/// </summary>
public sealed class SpriteManifest
{
    public const string ContentPath = "Art/sprites.json";

    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);

    private SpriteManifest()
    {
    }

    public static SpriteManifest Empty { get; } = new();

    public IEnumerable<string> Names => m_Entries.Keys;

    public int Count => m_Entries.Count;

    /// <summary>Reads the manifest's JSON.</summary>
    /// <exception cref="InvalidDataException">The text is not a sprite list.</exception>
    public static SpriteManifest Parse(string json)
    {
        var manifest = new SpriteManifest();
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

                var pivot = new Vector2(0.5f, 0.5f);
                if (item.TryGetProperty("pivot", out var p))
                {
                    pivot = UIValues.ReadVector2(p);
                }

                manifest.m_Entries[name] = new Entry(path, border, pivot);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("the sprite list is not valid: " + e.Message, e);
        }

        return manifest;
    }

    public bool Contains(string name) => m_Entries.ContainsKey(name);

    public bool TryGet(string name, out Entry entry) => m_Entries.TryGetValue(name, out entry);

    private static float Read(JsonElement element, string name) => element.TryGetProperty(name, out var value) ? value.GetSingle() : 0f;

    /// <summary>One sprite: its file under "Art/", its borders and its pivot.</summary>
    public readonly record struct Entry(string Path, SpriteBorder Border, Vector2 Pivot);
}
