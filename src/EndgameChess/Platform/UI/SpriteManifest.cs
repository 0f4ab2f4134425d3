using System.Numerics;
using System.Text.Json;

namespace EndgameChess.Platform.UI;

/// <summary>
/// The sprite list of the generated art ("Art/sprites.json"), read in this one place: per sprite name its
/// file (relative to the list's folder), its size in pixels, its nine-slice borders and its pivot. Names
/// are compared exactly; an entry without a name or a file is skipped.
/// </summary>
public sealed class SpriteManifest
{
    /// <summary>Where the game's sprite list is in the content.</summary>
    public const string ContentPath = "Art/sprites.json";

    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);
    private readonly List<string> m_Names = [];
    private readonly List<string> m_Duplicates = [];

    private SpriteManifest()
    {
    }

    public static SpriteManifest Empty { get; } = new();

    /// <summary>The sprite names in the order the list gives them.</summary>
    public IReadOnlyList<string> Names => m_Names;

    public int Count => m_Entries.Count;

    /// <summary>Names the list gives more than once (the last entry of each counts): a fault of the list.</summary>
    public IReadOnlyList<string> Duplicates => m_Duplicates;

    /// <summary>Reads the list's JSON.</summary>
    /// <exception cref="InvalidDataException">The text is not a sprite list.</exception>
    public static SpriteManifest Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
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

                var pivot = item.TryGetProperty("pivot", out var p) ? ReadPivot(p) : s_Centre;
                var entry = new Entry(path, (int)Read(item, "width"), (int)Read(item, "height"), border, pivot);
                if (manifest.m_Entries.TryAdd(name, entry))
                {
                    manifest.m_Names.Add(name);
                }
                else
                {
                    manifest.m_Entries[name] = entry;
                    manifest.m_Duplicates.Add(name);
                }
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

    private static Vector2 ReadPivot(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            ? new Vector2(value[0].GetSingle(), value[1].GetSingle())
            : throw new FormatException("a pivot is [x, y]");

    /// <summary>One sprite: its file, its size as listed, its borders and its pivot (the centre unless given).</summary>
    public readonly record struct Entry(string Path, int Width, int Height, SpriteBorder Border, Vector2 Pivot);
}
