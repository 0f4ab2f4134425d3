/*
 * Lays out the sprites whose names match the filter in a grid, in drawing order, and saves the
 * sheet as one PNG. It reads art.Bitmaps, so the context must have kept its bitmaps.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>A review picture of many sprites on a checkered backdrop, so that alpha edges show.</summary>
public static class ContactSheet
{
    public static void Write(ArtContext art, string path, string? filter, int cell)
    {
        // A null filter picks all sprites, while one without a non-empty part, such as a lone
        // comma, picks none.
        var parts = filter?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var chosen = art.Sprites.Where(s => parts is null || parts.Any(p => s.Name.Contains(p, StringComparison.Ordinal))).ToList();
        // 30 sprites give 7 columns and 5 rows; the minimum of 1 avoids a division by zero when
        // nothing matches.
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(chosen.Count * 1.6)));
        var rows = Math.Max(1, (chosen.Count + columns - 1) / columns);
        using var sheet = new SKBitmap(columns * cell, rows * cell);
        using var canvas = new SKCanvas(sheet);
        using var light = Paints.Fill(Rgb.Hex("#9A9AA6"));
        using var dark = Paints.Fill(Rgb.Hex("#7E7E8A"));
        for (var y = 0; y < sheet.Height; y += 16)
        {
            for (var x = 0; x < sheet.Width; x += 16)
            {
                canvas.DrawRect(x, y, 16, 16, ((x + y) / 16) % 2 == 0 ? light : dark);
            }
        }

        using var frame = Paints.Stroke(Rgb.Hex("#FF00FF", 0.35f), 1f);
        for (var i = 0; i < chosen.Count; i++)
        {
            var bitmap = art.Bitmaps[chosen[i].Name];
            // Sprites shrink to fit but are never enlarged, and cell must exceed 8: with 128, a
            // 300 by 150 bitmap scales by 0.4 to 120 by 60.
            var scale = Math.Min(1f, (cell - 8f) / Math.Max(bitmap.Width, bitmap.Height));
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            var x = (i % columns * cell) + ((cell - w) / 2f);
            var y = (i / columns * cell) + ((cell - h) / 2f);
            var dest = new SKRect(x, y, x + w, y + h);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawRect(dest, frame);
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath gives a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }
}
