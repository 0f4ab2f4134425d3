/*
 * Composes stored sprites into a chess position and writes four PNGs, one for each pairing of the
 * standard or classic look with 3D or flat pieces. Render paints from back to front: squares with
 * the front edge and its shadow, then marks, then pieces. Cell turns board coordinates into
 * pixels, and Draw looks up, tints and scales a sprite. The art context must have been filled with
 * KeepBitmaps on, since a sprite missing from Bitmaps makes the lookup throw.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>
/// Review pictures, not content: the sprites composed the way the game screen composes them
/// (tinted squares, lower edges, last-move and state marks, standing or flat pieces), for both looks.
/// </summary>
public static class BoardPreview
{
    private const int W = 178;
    private const int H = 161;

    private static readonly string[] BackRank = ["rook", "knight", "bishop", "queen", "king", "bishop", "knight", "rook"];

    public static void Write(ArtContext art, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var classic in new[] { false, true })
        {
            foreach (var flat in new[] { false, true })
            {
                var name = $"preview_{(classic ? "classical" : "standard")}_{(flat ? "2d" : "3d")}.png";
                Render(art, Path.Combine(folder, name), classic, flat);
            }
        }
    }

    private static void Render(ArtContext art, string file, bool classic, bool flat)
    {
        const int margin = 60;
        // The bitmap is 1544 by 1528: the extra 120 in height is split into 60 above the board,
        // room for tall pieces on the far rank, and 60 below it for the front edge.
        using var bitmap = new SKBitmap((8 * W) + (2 * margin), (8 * H) + (2 * margin) + 120);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(classic ? Rgb.Hex("#3B2416") : Rgb.Hex("#EEF1F6"));
        var top = margin + 60f;
        for (var y = 7; y >= 0; y--)
        {
            for (var x = 0; x < 8; x++)
            {
                // mark is 0 on a1 and the squares of its colour, 1 on the others.
                var mark = (x + y) % 2 == 0 ? 0 : 1;
                var rect = Cell(x, y, margin, top);
                if (classic)
                {
                    Draw(canvas, art, mark == 0 ? "board_state_7" : "board_state_6", rect, null);
                }
                else
                {
                    Draw(canvas, art, "square_fill", rect, mark == 0 ? new SKColor(237, 214, 176) : new SKColor(198, 167, 140));
                }

                // Only the nearest rank shows a side: the edge takes the 30 pixels below it and
                // the shadow the next 40.
                if (y == 0 && !flat)
                {
                    var edge = new SKRect(rect.Left, rect.Bottom, rect.Right, rect.Bottom + 30);
                    Draw(canvas, art, "square_shadow", new SKRect(edge.Left, edge.Bottom, edge.Right, edge.Bottom + 40), null);
                    Draw(canvas, art, "square_edge", edge, classic
                        ? (mark == 0 ? new SKColor(133, 93, 57) : new SKColor(171, 141, 109))
                        : (mark == 0 ? new SKColor(199, 159, 129) : new SKColor(120, 89, 66)));
                }
            }
        }

        // A few marks: selected e2 (green), its targets, a hint, the last move, a check.
        Draw(canvas, art, "square_fill", Cell(4, 1, margin, top), new SKColor(79, 220, 136));
        Draw(canvas, art, "square_fill", Cell(3, 6, margin, top), new SKColor(147, 223, 255));
        Draw(canvas, art, "board_state_2", Cell(6, 5, margin, top), null);
        Draw(canvas, art, "move_old", Cell(2, 6, margin, top), null);
        Draw(canvas, art, "move_new", Cell(2, 4, margin, top), null);
        foreach (var target in new[] { (4, 2), (4, 3) })
        {
            var r = Cell(target.Item1, target.Item2, margin, top);
            Draw(canvas, art, "move_dot", SKRect.Create(r.MidX - 28, r.MidY - 28, 56, 56), null);
        }

        var set = classic ? "classic_" : string.Empty;
        // Going from the far rank to the near one lets a 3D piece overlap the piece behind it.
        for (var y = 7; y >= 0; y--)
        {
            for (var x = 0; x < 8; x++)
            {
                var kind = y is 1 or 6 ? "pawn" : y is 0 or 7 ? BackRank[x] : null;
                // c7 stays empty because its pawn is drawn on c5 after the loop, matching the
                // move_old and move_new marks.
                if (kind is null || (x == 2 && y == 6))
                {
                    continue;
                }

                var side = y < 2 ? "white" : "black";
                var cell = Cell(x, y, margin, top);
                if (flat)
                {
                    Draw(canvas, art, $"piece2d_{set}{side}_{kind}", SKRect.Create(cell.MidX - 80.5f, cell.MidY - 80.5f, 161, 161), null);
                }
                else
                {
                    var size = 186f;
                    // The sprite sits 74.8 percent above the cell centre instead of half, so about
                    // 139 of its 186 pixels lie above and 47 below, and it reaches into the rank
                    // behind.
                    Draw(canvas, art, $"piece3d_{set}{side}_{kind}", SKRect.Create(cell.MidX - (size / 2), cell.MidY - (size * 0.748f), size, size), null);
                }
            }
        }

        var pawn = Cell(2, 4, margin, top);
        Draw(canvas, art, flat ? $"piece2d_{set}black_pawn" : $"piece3d_{set}black_pawn",
            flat ? SKRect.Create(pawn.MidX - 80.5f, pawn.MidY - 80.5f, 161, 161) : SKRect.Create(pawn.MidX - 93, pawn.MidY - (186 * 0.748f), 186, 186), null);

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }

    /// <summary>
    /// y = 0 is rank 1 and sits lowest on the picture, so y is flipped: with top at 120, y = 7
    /// starts at 120 and y = 0 at 1247.
    /// </summary>
    private static SKRect Cell(int x, int y, float left, float top) => SKRect.Create(left + (x * W), top + ((7 - y) * H), W, H);

    private static void Draw(SKCanvas canvas, ArtContext art, string sprite, SKRect dest, SKColor? tint)
    {
        using var image = SKImage.FromBitmap(art.Bitmaps[sprite]);
        using var paint = new SKPaint();
        if (tint is { } t)
        {
            // Modulate multiplies the channels, so white areas of a sprite take on the tint itself
            // and darker areas stay darker.
            paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        }

        canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }
}
