using System.Text.Json;
using SkiaSharp;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>A screenshot of the program and its manifest: the pixels, and the rectangles of the scene's named marks.</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly SKBitmap m_Bitmap;

    private Screenshot(SKBitmap bitmap, Dictionary<string, (float X, float Y, float W, float H)> marks, List<TextMark> texts)
    {
        m_Bitmap = bitmap;
        Marks = marks;
        Texts = texts;
    }

    public int Width => m_Bitmap.Width;

    public int Height => m_Bitmap.Height;

    public IReadOnlyDictionary<string, (float X, float Y, float W, float H)> Marks { get; }

    /// <summary>Every text on screen: where it sits (scene path), what it says, its box, size in logical pixels and colour.</summary>
    public IReadOnlyList<TextMark> Texts { get; }

    /// <summary>A picture without a manifest.</summary>
    public static Screenshot LoadImage(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image."), [], []);

    /// <summary>The same frame drawn without its texts.</summary>
    public static Screenshot LoadTextless(string path) => LoadImage(path + ".notext.png");

    public static Screenshot Load(string path)
    {
        var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image.");
        using var manifest = JsonDocument.Parse(File.ReadAllText(path + ".json"));
        var marks = new Dictionary<string, (float, float, float, float)>();
        foreach (var mark in manifest.RootElement.GetProperty("marks").EnumerateObject())
        {
            var v = mark.Value;
            marks[mark.Name] = (v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(), v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
        }

        var texts = new List<TextMark>();
        if (manifest.RootElement.TryGetProperty("texts", out var list))
        {
            foreach (var t in list.EnumerateArray())
            {
                texts.Add(new TextMark(
                    t.GetProperty("name").GetString()!,
                    t.GetProperty("text").GetString()!,
                    (t.GetProperty("x").GetSingle(), t.GetProperty("y").GetSingle(), t.GetProperty("w").GetSingle(), t.GetProperty("h").GetSingle()),
                    t.GetProperty("px").GetSingle(),
                    t.GetProperty("color").GetString()!,
                    t.TryGetProperty("cut", out var cut) && cut.GetBoolean()));
            }
        }

        return new Screenshot(bitmap, marks, texts);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var c = m_Bitmap.GetPixel(x, y);
        return (c.Red, c.Green, c.Blue);
    }

    /// <summary>The share of pixels inside a mark whose colour differs from <paramref name="background"/> by more than <paramref name="tolerance"/> on some channel.</summary>
    public double InkShare(string mark, (byte R, byte G, byte B) background, int tolerance = 60)
    {
        var (x, y, w, h) = Marks[mark];
        var ink = 0;
        var total = 0;
        for (var py = (int)y; py < (int)(y + h) && py < Height; py++)
        {
            for (var px = (int)x; px < (int)(x + w) && px < Width; px++)
            {
                var (r, g, b) = At(px, py);
                total++;
                if (Math.Abs(r - background.R) > tolerance || Math.Abs(g - background.G) > tolerance || Math.Abs(b - background.B) > tolerance)
                {
                    ink++;
                }
            }
        }

        return total == 0 ? 0 : ink / (double)total;
    }

    public void Dispose() => m_Bitmap.Dispose();

    /// <summary>
    /// One text on screen: its scene path, its string, its box, its size, its colour, and whether lines were
    /// dropped or a word broken to fit its box (<c>Cut</c>).
    /// </summary>
    internal sealed record TextMark(string Name, string Text, (float X, float Y, float W, float H) Box, float Pixels, string Colour, bool Cut = false);
}
