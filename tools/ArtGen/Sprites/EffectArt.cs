/*
 * Hands the effect and decoration sprites to the ArtContext given to Draw, each with a callback
 * that paints it in fixed pixel coordinates. Simple shapes are painted inline, while Ribbon serves
 * both looks with different colours and Laurel paints one branch and its mirror image. Layers go
 * on from back to front. Coordinates are literals tied to the canvas size in the matching Sprite
 * call, so the two must change together. The confetti comes from a fixed seed, which makes its
 * scatter repeatable.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>Effects and decorations: rays, glow, turn indicators, outcome ribbons, laurels, confetti, transition mask.</summary>
public sealed class EffectArt : IArtSet
{
    public void Draw(ArtContext art)
    {
        art.Sprite("Common", "rays", 512, 512, "rotating light rays behind a reward or a win", c =>
        {
            // The fade reaches zero alpha at radius 256, which hides the straight outer edges of
            // the wedges and keeps the rays inside the canvas while they rotate.
            using var paint = Paints.Radial(new SKPoint(256, 256), 256, [SKColors.White.WithAlpha(0.85f), SKColors.White.WithAlpha(0f)]);
            for (var i = 0; i < 16; i++)
            {
                // Wedges start 22.5 degrees apart and are 11.25 wide, so rays and gaps are equal:
                // ray 1 runs from 22.5 to 33.75 degrees. Sixteen steps close the circle.
                var a0 = i * MathF.PI / 8f;
                var a1 = a0 + (MathF.PI / 16f);
                using var b = new SKPathBuilder();
                b.MoveTo(256, 256);
                b.LineTo(256 + (256 * MathF.Cos(a0)), 256 + (256 * MathF.Sin(a0)));
                b.LineTo(256 + (256 * MathF.Cos(a1)), 256 + (256 * MathF.Sin(a1)));
                b.Close();
                using var ray = b.Detach();
                c.DrawPath(ray, paint);
            }
        });
        art.Sprite("Common", "glow", 256, 256, "soft round glow (highlights, pulses)", c =>
        {
            // The outer stop is white with zero alpha, not transparent black, so the fading edge
            // does not turn grey.
            using var paint = Paints.Radial(new SKPoint(128, 128), 128, [SKColors.White, SKColors.White.WithAlpha(0f)]);
            c.DrawCircle(128, 128, 128, paint);
        });
        art.Sprite("Common", "turn_thinking", 96, 96, "computer-thinking indicator (AIPlay_Animation): a ring of dots to rotate", c =>
        {
            for (var i = 0; i < 8; i++)
            {
                // Starts at the top, since y grows downwards, and goes clockwise in steps of 45
                // degrees. Alpha climbs from 0.25 to 1 and the radius from 5 to 9.2, so the last
                // dot looks like the head of a trail. The farthest reach is 34 + 9.2 = 43.2,
                // inside the half-width of 48.
                var a = (-MathF.PI / 2) + (i * MathF.PI / 4f);
                using var dot = Paints.Fill(SKColors.White.WithAlpha(0.25f + (0.75f * (i / 7f))));
                c.DrawCircle(48 + (34 * MathF.Cos(a)), 48 + (34 * MathF.Sin(a)), 5f + (i * 0.6f), dot);
            }
        });
        art.Sprite("Common", "turn_player", 96, 96, "player-to-move indicator (UserPlay_Animation): a pulsing ring to scale", c =>
        {
            using var glow = Paints.Blurred(Rgb.Hex("#5FE39A", 0.6f), 5f);
            c.DrawCircle(48, 48, 34, glow);
            // A 7-wide stroke at radius 32 covers 28.5 to 35.5, leaving a gap around the core of
            // radius 18.
            using var ring = Paints.Stroke(Rgb.Hex("#36BE6F"), 7f);
            c.DrawCircle(48, 48, 32, ring);
            using var core = Paints.Fill(Rgb.Hex("#7BE3A3"));
            c.DrawCircle(48, 48, 18, core);
        });
        // The side borders of 150 match the inner ends of the folds in Ribbon (x 150 and 720 - 150
        // = 570), so tails and folds keep their shape when the band stretches.
        art.Sprite(Looks.Standard, "ribbon", 720, 190, "outcome title ribbon (success, win, level-up); the title is drawn on it", c =>
            Ribbon(c, Rgb.Hex("#CD5118"), Rgb.Hex("#AE3F18"), Rgb.Hex("#82310F"), Rgb.Hex("#FFFFFF", 0.35f)), new NineSlice(150, 40, 150, 60));
        art.Sprite(Looks.Classical, "ribbon_classic", 720, 190, "classical outcome title ribbon: red velvet with brass edges", c =>
            Ribbon(c, Rgb.Hex("#B23A2E"), Rgb.Hex("#7E2219"), Rgb.Hex("#4E120C"), Rgb.Hex("#F2CF74", 0.9f)), new NineSlice(150, 40, 150, 60));
        art.Sprite("Common", "laurel", 480, 240, "laurel branches framing a reward or a rank icon", c => Laurel(c));
        art.Sprite("Common", "confetti", 512, 512, "confetti scatter for a win", c =>
        {
            // The draws below consume the sequence in the order x, y, angle, colour. Adding,
            // removing or swapping a draw changes the whole scatter.
            var random = new SeededRandom(4242u);
            string[] colours = ["#FF6B6B", "#FFD04A", "#4CCB7A", "#4C8DF0", "#8E63E8", "#FF9A3D"];
            for (var i = 0; i < 70; i++)
            {
                var x = random.Next(16, 496);
                var y = random.Next(16, 496);
                var angle = random.Next(0, 180);
                // The cast truncates, so 0.5 * 6 picks index 3; the index stays in range as long
                // as NextDouble is below 1.
                var colour = Rgb.Hex(colours[(int)(random.NextDouble() * colours.Length)]);
                using var paint = Paints.Fill(colour);
                c.Save();
                // Turns the piece about its own centre; without Save and Restore the rotations
                // would add up. Half its diagonal is about 9.8, so the 16-unit margin holds it at
                // any angle.
                c.RotateDegrees(angle, x, y);
                c.DrawRoundRect(new SKRect(x - 9, y - 4, x + 9, y + 4), 2, 2, paint);
                c.Restore();
            }
        });
        art.Sprite("Common", "transition_radial", 256, 256, "round soft-edged mask for the circle wipe of screen transitions", c =>
        {
            // Opaque up to 0.85 * 128 = 108.8, then fading to nothing at the rim.
            using var paint = Paints.Radial(new SKPoint(128, 128), 128, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0f)], [0f, 0.85f, 1f]);
            c.DrawCircle(128, 128, 128, paint);
        });
    }

    /// <summary>
    /// Expects the 720 x 190 canvas and paints tails, folds and band in that order, so the band
    /// covers the inner ends of the tails. The right half mirrors the left by x to 720 - x; a point
    /// moved on one side must be moved on the other.
    /// </summary>
    private static void Ribbon(SKCanvas c, SKColor face, SKColor shade, SKColor fold, SKColor edge)
    {
        using var tails = new SKPathBuilder();
        tails.MoveTo(10, 70);
        tails.LineTo(130, 70);
        tails.LineTo(130, 170);
        tails.LineTo(10, 170);
        // The point at x 50 cuts the notch into the tail's outer end.
        tails.LineTo(50, 120);
        tails.Close();
        tails.MoveTo(710, 70);
        tails.LineTo(590, 70);
        tails.LineTo(590, 170);
        tails.LineTo(710, 170);
        tails.LineTo(670, 120);
        tails.Close();
        using var tailPath = tails.Detach();
        Shapes.Shadow(c, tailPath, 4, 5, 0.25f);
        using (var tailFill = Paints.Fill(shade))
        {
            c.DrawPath(tailPath, tailFill);
        }

        using (var folds = Paints.Fill(fold))
        {
            // The triangles hang from the band's lower edge at y 150 down to the tails' lower edge
            // at 170, which makes the ribbon seem to turn behind itself.
            using var b = new SKPathBuilder();
            b.MoveTo(110, 150);
            b.LineTo(150, 170);
            b.LineTo(150, 150);
            b.Close();
            b.MoveTo(610, 150);
            b.LineTo(570, 170);
            b.LineTo(570, 150);
            b.Close();
            using var foldPath = b.Detach();
            c.DrawPath(foldPath, folds);
        }

        var band = new SKRect(110, 30, 610, 150);
        using var bandPath = Shapes.RoundRect(band, 14);
        Shapes.Shadow(c, bandPath, 5, 6, 0.25f);
        using (var fill = Paints.Vertical(band, face.Lighter(0.12f), face.Darker(0.08f)))
        {
            c.DrawPath(bandPath, fill);
        }

        Shapes.TopSheen(c, bandPath, band, 0.3f);
        using var edges = Paints.Stroke(edge, 4f);
        // Both lines lie 10 units inside the band's edges at 30 and 150, and stop 12 short of its
        // ends.
        c.DrawLine(122, 40, 598, 40, edges);
        c.DrawLine(122, 140, 598, 140, edges);
    }

    private static void Laurel(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            c.Save();
            if (side > 0)
            {
                // Mirrors about x 240, the middle of the 480-wide canvas, so the stem's foot at
                // 220 lands on 260. The outer Restore undoes it before the next side.
                c.Scale(-1, 1, 240, 0);
            }

            using var stem = Paints.Stroke(Rgb.Hex("#C7861F"), 6f);
            using var b = new SKPathBuilder();
            b.MoveTo(220, 226);
            b.CubicTo(120, 220, 40, 160, 40, 40);
            using var stemPath = b.Detach();
            c.DrawPath(stemPath, stem);
            using var leaf = Paints.Vertical(new SKRect(0, 0, 240, 240), Rgb.Hex("#FFE27A"), Rgb.Hex("#E39A17"));
            for (var i = 0; i < 7; i++)
            {
                // Runs from 0 to 6/7, so the leaves stop short of the stem's tip. The position
                // comes from a formula of its own that only approximates the stem's curve;
                // reshaping the stem means retuning it. For i = 6, x is about 61 and y about 72.
                var t = i / 7f;
                var x = 220 - (180 * t) - (10 * MathF.Sin(t * MathF.PI));
                var y = 226 - (186 * t * t) - (20 * t);
                c.Save();
                // The tilt goes from -40 degrees at the foot to about -83 at the last pair,
                // turning the leaves as the branch rises.
                c.RotateDegrees(-40 - (t * 50), x, y);
                c.DrawOval(new SKRect(x - 26, y - 9, x + 4, y + 9), leaf);
                c.DrawOval(new SKRect(x - 4, y - 34, x + 14, y - 4), leaf);
                c.Restore();
            }

            c.Restore();
        }
    }
}
