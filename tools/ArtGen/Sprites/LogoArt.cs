/*
 * Draws the logo emblem and the application icon in several sizes. Logo works in a 600-unit square
 * and AppIcon in a 512-unit one, and each scales the canvas to the requested size before painting,
 * so the coordinates inside stay the same for all sizes. Both build up a background, a faint
 * chequerboard clipped to it and a shaded king; the logo adds a glow and a crown through its
 * helpers.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using EndgameChess.Tools.ArtGen.Pieces;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>The game's logo emblem (no lettering: the title is drawn as localized text) and the application icon.</summary>
public sealed class LogoArt : IArtSet
{
    public void Draw(ArtContext art)
    {
        art.Sprite("Common", "logo", 600, 600, "logo emblem (LogoPanel, home screens): a king on a crowned badge", c => Logo(c, 600));
        foreach (var size in new[] { 512, 256, 64 })
        {
            var s = size;
            art.Sprite("Common", $"app_icon_{size}", size, size, $"application and window icon, {size} px", c => AppIcon(c, s));
        }
    }

    /// <summary>
    /// Layers run from back to front: glow, badge shadow, gold rim, blue field, squares, sheen,
    /// king, crown. The outer Save and Restore bracket the scale, so the canvas is handed back
    /// unscaled.
    /// </summary>
    private static void Logo(SKCanvas c, float size)
    {
        var k = size / 600f;
        c.Save();
        c.Scale(k);
        Glow(c);
        using var badge = Badge();
        Shapes.Shadow(c, badge, 10, 14, 0.35f);
        using (var rim = Paints.Linear(new SKPoint(0, 60), new SKPoint(0, 560),
            [Rgb.Hex("#FFE9A8"), Rgb.Hex("#F0B43C"), Rgb.Hex("#C67A1C")], [0f, 0.5f, 1f]))
        {
            c.DrawPath(badge, rim);
        }

        // Shrinks a copy of the badge about (300, 320), and what stays uncovered is the gold rim.
        // The badge's top at y = 70 moves to 320 - 250 * 0.88 = 100, which makes the rim 30 high
        // there.
        var m = SKMatrix.CreateScale(0.88f, 0.88f, 300, 320);
        using var inner = new SKPath(badge);
        inner.Transform(in m);
        using (var fill = Paints.Linear(new SKPoint(0, 80), new SKPoint(0, 560), [Rgb.Hex("#5B6CFF"), Rgb.Hex("#3A2E7A")]))
        {
            c.DrawPath(inner, fill);
        }

        using (var board = Paints.Fill(SKColors.White.WithAlpha(0.08f)))
        {
            c.Save();
            // The clip holds the 12 by 12 squares inside the blue field. It is lifted before the
            // king and the crown, so these may reach past the field.
            c.ClipPath(inner, antialias: true);
            for (var y = 0; y < 12; y++)
            {
                for (var x = 0; x < 12; x++)
                {
                    if ((x + y) % 2 == 0)
                    {
                        c.DrawRect(x * 50, y * 50, 50, 50, board);
                    }
                }
            }

            c.Restore();
        }

        Shapes.TopSheen(c, inner, inner.Bounds, 0.22f);
        c.Save();
        // Centres the 360-unit king on x = 300 and puts the level 0.755 down its box at y = 445,
        // so the box starts at (120, 173.2).
        c.Translate(300 - 180, 445 - (360 * 0.755f));
        PieceRenderer.DrawShaded(c, PieceGeometry.Build(PieceKind.King), PieceMaterial.StandardWhite, 360);
        c.Restore();
        Crown(c);
        c.Restore();
    }

    private static void AppIcon(SKCanvas c, float size)
    {
        // Size 64 gives k = 0.125, so the 480-unit tile becomes 60 pixels wide with a margin of 2.
        var k = size / 512f;
        c.Save();
        c.Scale(k);
        var r = new SKRect(16, 16, 496, 496);
        using var tile = Shapes.RoundRect(r, 112);
        using (var fill = Paints.Linear(new SKPoint(0, 16), new SKPoint(160, 496), [Rgb.Hex("#6E7CFF"), Rgb.Hex("#4A3BB0"), Rgb.Hex("#2C2468")], [0f, 0.55f, 1f]))
        {
            c.DrawPath(tile, fill);
        }

        c.Save();
        c.ClipPath(tile, antialias: true);
        using (var light = Paints.Fill(SKColors.White.WithAlpha(0.09f)))
        {
            for (var y = 0; y < 8; y++)
            {
                for (var x = 0; x < 8; x++)
                {
                    if ((x + y) % 2 == 0)
                    {
                        c.DrawRect(x * 64, y * 64, 64, 64, light);
                    }
                }
            }
        }

        using (var glow = Paints.Radial(new SKPoint(256, 210), 260, [Rgb.Hex("#FFE6A0", 0.55f), Rgb.Hex("#FFE6A0", 0f)]))
        {
            // This circle reaches y = 210 - 260 = -50, well outside the tile, so it has to be
            // drawn before the clip is restored.
            c.DrawCircle(256, 210, 260, glow);
        }

        c.Restore();
        Shapes.TopSheen(c, tile, r, 0.18f);
        c.Save();
        c.Translate(256 - 200, 440 - (400 * 0.755f));
        PieceRenderer.DrawShaded(c, PieceGeometry.Build(PieceKind.King), PieceMaterial.StandardWhite, 400);
        c.Restore();
        c.Restore();
    }

    /// <summary>
    /// Shield outline, mirrored about x = 300 and with its tip at y = 560. The caller owns the
    /// returned path and must dispose it.
    /// </summary>
    private static SKPath Badge()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(300, 70);
        b.CubicTo(380, 110, 460, 118, 520, 110);
        b.CubicTo(530, 330, 450, 480, 300, 560);
        b.CubicTo(150, 480, 70, 330, 80, 110);
        b.CubicTo(140, 118, 220, 110, 300, 70);
        b.Close();
        return b.Detach();
    }

    private static void Crown(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Rises to y = 14, above the badge's top at y = 70, and its base at y = 96 overlaps the
        // badge so that it seems to sit on it.
        b.MoveTo(220, 96);
        b.LineTo(206, 30);
        b.LineTo(252, 62);
        b.LineTo(300, 14);
        b.LineTo(348, 62);
        b.LineTo(394, 30);
        b.LineTo(380, 96);
        b.Close();
        using var raw = b.Detach();
        using var crown = Glyphs.Rounded(raw, 5f);
        Shapes.Shadow(c, crown, 4, 5, 0.3f);
        using var gold = Paints.Vertical(new SKRect(200, 10, 400, 100), Rgb.Hex("#FFF0B0"), Rgb.Hex("#F0A821"));
        c.DrawPath(crown, gold);
        using var rim = Paints.Stroke(Rgb.Hex("#B8730F"), 4f);
        c.DrawPath(crown, rim);
        using var gem = Paints.Fill(Rgb.Hex("#E8455A"));
        c.DrawCircle(300, 70, 10, gem);
    }

    private static void Glow(SKCanvas c)
    {
        using var glow = Paints.Radial(new SKPoint(300, 300), 300, [Rgb.Hex("#FFE6A0", 0.5f), Rgb.Hex("#FFE6A0", 0f)]);
        c.DrawCircle(300, 300, 300, glow);
    }
}
