/*
 * Collects the sprites of one run: Sprite draws, encodes and records them one at a time, and
 * WriteManifest then turns the recorded list into JSON. The PNG bytes and the manifest both go
 * into the GeneratedContent in memory, not to disk. Call WriteManifest once, after the last
 * Sprite, because later sprites would be absent from it and a second call would throw on the
 * duplicate path. BoardPreview and ContactSheet read Bitmaps, so they need KeepBitmaps set before
 * drawing starts.
 */
using System.Text.Json;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>
/// Where the art sets draw: each call renders one sprite into its own bitmap, encodes it as PNG
/// and records it for the manifest. Sprite names are unique across all folders.
/// </summary>
public sealed class ArtContext
{
    public const string ArtFolder = "Art";
    public const string ManifestName = "sprites.json";

    private readonly GeneratedContent _content;
    private readonly List<SpriteEntry> _sprites = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public ArtContext(GeneratedContent content)
    {
        _content = content;
    }

    public IReadOnlyList<SpriteEntry> Sprites => _sprites;

    /// <summary>Rendered bitmaps by sprite name, kept so the contact sheet can show them.</summary>
    public Dictionary<string, SKBitmap> Bitmaps { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// When true, Sprite leaves the bitmap undisposed and hands it over to Bitmaps; when false, it
    /// disposes the bitmap once the PNG is encoded.
    /// </summary>
    public bool KeepBitmaps { get; init; }

    public void Sprite(string folder, string name, int width, int height, string use, Action<SKCanvas> draw, NineSlice? border = null)
    {
        // The name alone is the key, so the same name in two folders is rejected; the comparison
        // is case-sensitive.
        if (!_names.Add(name))
        {
            throw new InvalidOperationException($"sprite name used twice: {name}");
        }

        // At least one pixel must remain between opposite borders: with width 64, 32 + 32 throws
        // and 31 + 32 passes.
        if (border is { } b && (b.Left + b.Right >= width || b.Top + b.Bottom >= height))
        {
            throw new InvalidOperationException($"nine-slice borders of {name} leave no centre");
        }

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }

        var path = $"{folder}/{name}.png";
        _content.Add($"{ArtFolder}/{path}", Encode(bitmap));
        _sprites.Add(new SpriteEntry(name, path, width, height, border, use));
        if (KeepBitmaps)
        {
            Bitmaps[name] = bitmap;
        }
        else
        {
            bitmap.Dispose();
        }
    }

    /// <summary>Writes sprites.json: one object per sprite in drawing order.</summary>
    public void WriteManifest()
    {
        using var stream = new MemoryStream();
        // A fixed NewLine keeps the bytes equal across operating systems, which a byte-for-byte
        // comparison needs.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteString("units", "pixels at 1:1 reference units (1080 x 1920 canvas)");
            json.WriteStartArray("sprites");
            foreach (var s in _sprites)
            {
                json.WriteStartObject();
                json.WriteString("name", s.Name);
                json.WriteString("path", s.Path);
                json.WriteNumber("width", s.Width);
                json.WriteNumber("height", s.Height);
                if (s.Border is { } b)
                {
                    json.WriteStartObject("border");
                    json.WriteNumber("left", b.Left);
                    json.WriteNumber("top", b.Top);
                    json.WriteNumber("right", b.Right);
                    json.WriteNumber("bottom", b.Bottom);
                    json.WriteEndObject();
                }

                json.WriteString("use", s.Use);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // The writer has been disposed by now, so its buffered JSON is flushed and the newline
        // lands after it.
        stream.WriteByte((byte)'\n');
        _content.Add($"{ArtFolder}/{ManifestName}", stream.ToArray());
    }

    private static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
