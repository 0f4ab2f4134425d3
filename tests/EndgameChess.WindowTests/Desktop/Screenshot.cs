using System.Text.Json;
using SkiaSharp;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>A screenshot of the program and its manifest: the pixels, and the rectangles of the scene's named marks.</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly SKBitmap m_Bitmap;

    private Screenshot(SKBitmap bitmap, Dictionary<string, (float X, float Y, float W, float H)> marks)
    {
        m_Bitmap = bitmap;
        Marks = marks;
    }

    public int Width => m_Bitmap.Width;

    public int Height => m_Bitmap.Height;

    public IReadOnlyDictionary<string, (float X, float Y, float W, float H)> Marks { get; }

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

        return new Screenshot(bitmap, marks);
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
}
