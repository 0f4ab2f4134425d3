/*
 * Paints four backgrounds for each look: home, plain screen, game and victory. Each callback first
 * lays a base over the whole canvas, Gradient for the standard look and Planks for the classical
 * one, and then blends translucent layers over it. The order of calls is therefore the order of
 * the layers, and Vignette comes last where it is used so that it darkens the layers below as
 * well. The helpers share no state beyond the canvas and the size constants.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>Full-screen backgrounds of both looks at the 1080 x 1920 reference size.</summary>
public sealed class BackgroundArt : IArtSet
{
    private const int W = 1080;
    private const int H = 1920;

    public void Draw(ArtContext art)
    {
        art.Sprite(Looks.Standard, "bg_home", W, H, "home screen background (MainPanel)", c =>
        {
            Gradient(c, "#FFE7D1", "#F7E2EE", "#E3E6FA");
            Glow(c, 540, 560, 620, Rgb.Hex("#FFFFFF", 0.65f));
            PerspectiveBoard(c, 1340, 880, Rgb.Hex("#FFFFFF", 0.40f), Rgb.Hex("#C9B8D8", 0.22f));
            Bubbles(c, 17u);
        });
        art.Sprite(Looks.Standard, "bg_screen", W, H, "background of the level, challenge and settings screens", c =>
        {
            Gradient(c, "#FFF1E4", "#F6E9F3", "#E9EBFA");
            Bubbles(c, 29u);
        });
        art.Sprite(Looks.Standard, "bg_game", W, H, "game screen background (GamePanel)", c =>
        {
            Gradient(c, "#F4ECF4", "#EDE7F4", "#E2E4F2");
            Glow(c, 540, 900, 760, Rgb.Hex("#FFFFFF", 0.55f));
        });
        art.Sprite(Looks.Standard, "bg_victory", W, H, "background after a win (Failbackground): warm rays", c =>
        {
            Gradient(c, "#FFD58A", "#FFB067", "#FF8E73");
            // Rays and glow share one centre, and the glow comes second to soften the point where
            // the wedges meet.
            Rays(c, 540, 760, 1500, 20, SKColors.White.WithAlpha(0.16f));
            Glow(c, 540, 760, 520, Rgb.Hex("#FFF6D6", 0.8f));
        });

        art.Sprite(Looks.Classical, "bg_home_classic", W, H, "classical home screen background (NewMain): walnut panelling", c =>
        {
            Planks(c, 101f);
            Glow(c, 540, 620, 700, Rgb.Hex("#FFC97A", 0.22f));
            PerspectiveBoard(c, 1340, 880, Rgb.Hex("#F2CF74", 0.16f), Rgb.Hex("#000000", 0.18f));
            Vignette(c, 0.62f);
        });
        art.Sprite(Looks.Classical, "bg_screen_classic", W, H, "classical background of the level, challenge and settings screens", c =>
        {
            Planks(c, 113f);
            Vignette(c, 0.55f);
        });
        art.Sprite(Looks.Classical, "bg_game_classic", W, H, "classical game screen background (NewGamePanel)", c =>
        {
            Planks(c, 127f);
            Glow(c, 540, 900, 700, Rgb.Hex("#FFC97A", 0.12f));
            Vignette(c, 0.68f);
        });
        art.Sprite(Looks.Classical, "bg_victory_classic", W, H, "classical background after a win: golden rays on wood", c =>
        {
            Planks(c, 131f);
            Rays(c, 540, 760, 1500, 20, Rgb.Hex("#FFD98A", 0.14f));
            Glow(c, 540, 760, 560, Rgb.Hex("#FFD98A", 0.45f));
            Vignette(c, 0.5f);
        });
    }

    private static void Gradient(SKCanvas c, string top, string middle, string bottom)
    {
        // The axis ends at x = 270 instead of 0, which tilts the colour bands slightly.
        using var paint = Paints.Linear(new SKPoint(0, 0), new SKPoint(W * 0.25f, H), [Rgb.Hex(top), Rgb.Hex(middle), Rgb.Hex(bottom)], [0f, 0.5f, 1f]);
        c.DrawRect(0, 0, W, H, paint);
    }

    private static void Glow(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The outer stop is the same colour at zero alpha, so the circle's edge disappears without
        // shifting the hue. The alpha of the given colour sets the strength at the centre.
        using var paint = Paints.Radial(new SKPoint(x, y), r, [colour, colour.WithAlpha((byte)0)]);
        c.DrawCircle(x, y, r, paint);
    }

    private static void Vignette(SKCanvas c, float strength)
    {
        // Clear up to 0.45 of the radius of 1440, that is 648 pixels from the centre. The farthest
        // corners are about 1186 pixels away, so they get some 68 % of the strength: about 0.42
        // for 0.62.
        using var paint = Paints.Radial(new SKPoint(W / 2f, H * 0.45f), H * 0.75f,
            [SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(strength)], [0.45f, 1f]);
        c.DrawRect(0, 0, W, H, paint);
    }

    // A chessboard seen in perspective, fading into the lower part of the screen.
    private static void PerspectiveBoard(SKCanvas c, float top, float depth, SKColor light, SKColor dark)
    {
        const int n = 8;
        // Both callers pass 1340 and 880, so the board ends at 2220, below the canvas, and the
        // screen's lower edge cuts through the seventh row.
        var bottomY = top + depth;
        var nearHalf = W * 0.95f;
        var farHalf = W * 0.32f;
        SKPoint At(float u, float v)
        {
            // v from 0 (far edge) to 1 (near edge); perspective-correct spacing along v.
            var z = 1f / (1f + (2.2f * (1f - v)));
            // Rescales z from its range of 1/3.2 to 1 so that y runs from top to bottomY. The 3.2
            // is 1 + 2.2 from the line above, and the two must change together. For v = 0.5, z is
            // 0.476 and y lies only 24 % of the way down, which makes the far rows narrow.
            var y = top + ((bottomY - top) * ((z - (1f / 3.2f)) / (1f - (1f / 3.2f))));
            // The half-width grows linearly with y, not with v, so the board's sides and files
            // stay straight.
            var half = farHalf + ((nearHalf - farHalf) * ((y - top) / (bottomY - top)));
            return new SKPoint((W / 2f) + ((u - 0.5f) * 2f * half), y);
        }

        // The board gets its own layer because the mask below erases what it covers; without the
        // layer it would cut into the background too.
        c.SaveLayer();
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                using var b = new SKPathBuilder();
                b.MoveTo(At(i / (float)n, j / (float)n));
                b.LineTo(At((i + 1) / (float)n, j / (float)n));
                b.LineTo(At((i + 1) / (float)n, (j + 1) / (float)n));
                b.LineTo(At(i / (float)n, (j + 1) / (float)n));
                b.Close();
                using var cell = b.Detach();
                using var paint = Paints.Fill((i + j) % 2 == 0 ? light : dark);
                c.DrawPath(cell, paint);
            }
        }

        // Fade the far rows into the background.
        using var mask = Paints.Vertical(new SKRect(0, top, W, top + 360), SKColors.Black, SKColors.Black.WithAlpha(0f));
        // DstOut removes the destination by the mask's alpha, so only alpha counts here: the far
        // edge vanishes and the board is untouched from 360 pixels down.
        mask.BlendMode = SKBlendMode.DstOut;
        // Starts 10 pixels higher to catch the smoothed edge of the far row.
        c.DrawRect(new SKRect(0, top - 10, W, top + 360), mask);
        c.Restore();
    }

    private static void Bubbles(SKCanvas c, uint seed)
    {
        // The bubbles draw x, y, radius and alpha in turn from one sequence, so adding or
        // reordering a draw changes the picture that a seed gives.
        var random = new SeededRandom(seed);
        for (var i = 0; i < 14; i++)
        {
            var x = random.Next(0, W);
            var y = random.Next(0, H);
            var r = random.Next(30, 150);
            using var paint = Paints.Fill(SKColors.White.WithAlpha(random.Next(0.10f, 0.28f)));
            c.DrawCircle(x, y, r, paint);
        }
    }

    private static void Rays(SKCanvas c, float cx, float cy, float length, int count, SKColor colour)
    {
        using var paint = Paints.Fill(colour);
        for (var i = 0; i < count; i++)
        {
            // Each wedge fills half of its step: with a count of 20 it is 9 degrees wide and
            // followed by a gap of 9. The length of 1500 used by the callers reaches past the
            // farthest corner, about 1280 away.
            var a0 = i * 2f * MathF.PI / count;
            var a1 = a0 + (MathF.PI / count);
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cy);
            b.LineTo(cx + (length * MathF.Cos(a0)), cy + (length * MathF.Sin(a0)));
            b.LineTo(cx + (length * MathF.Cos(a1)), cy + (length * MathF.Sin(a1)));
            b.Close();
            using var ray = b.Detach();
            c.DrawPath(ray, paint);
        }
    }

    private static void Planks(SKCanvas c, float seed)
    {
        // Must divide W without remainder, as 1080 / 216 = 5 does; otherwise the integer division
        // leaves a bare strip on the right.
        const int plank = 216;
        for (var i = 0; i < W / plank; i++)
        {
            using var rect = Shapes.RoundRect(new SKRect(i * plank, 0, (i + 1) * plank, H), 0);
            var tone = i % 2 == 0 ? 0f : 0.08f;
            // Each plank gets its own seed, so the grain differs from one to the next.
            Wood.Fill(c, rect, Looks.WalnutLight.Darker(tone), Looks.WalnutDark, seed + i, vertical: true, grainScale: 1.6f);
            using var seam = Paints.Fill(Rgb.Hex("#140904", 0.7f));
            // Straddles the plank's left edge, so it is drawn after both planks it touches and the
            // next plank doesn't cover it.
            c.DrawRect(new SKRect((i * plank) - 1.5f, 0, (i * plank) + 1.5f, H), seam);
        }
    }
}
