/*
 * Paints four emblems straight onto the caller's canvas, each placed around (cx, cy) and sized by
 * r. Nearly every length is a fraction of r, so one method serves small icons and large art. Each
 * method paints from back to front, so the order of the draw calls decides what covers what.
 * Nothing is kept between calls: paths and paints are disposed on return, while the canvas stays
 * with the caller.
 */
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>Coloured pictures shared by icons and larger art: coin, bulb, lock, star.</summary>
public static class Emblems
{
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var body = Shapes.Circle(cx, cy, r);
        Shapes.Shadow(c, body, r * 0.06f, r * 0.08f, 0.25f);
        using var edge = Paints.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), Rgb.Hex("#F6B93B"), Rgb.Hex("#C77A12"));
        c.DrawPath(body, edge);
        // The face covers 80% of the radius and leaves a darker ring of 0.2r. The rim stroke below
        // straddles that boundary, from 0.77r to 0.83r.
        var ri = r * 0.80f;
        using var face = Paints.Linear(new SKPoint(cx - ri, cy - ri), new SKPoint(cx + ri, cy + ri),
            [Rgb.Hex("#FFF1A8"), Rgb.Hex("#FFD04A"), Rgb.Hex("#F4A91F")], [0f, 0.45f, 1f]);
        c.DrawCircle(cx, cy, ri, face);
        using var rim = Paints.Stroke(Rgb.Hex("#D98B14", 0.8f), r * 0.06f);
        c.DrawCircle(cx, cy, ri, rim);
        using var star = Shapes.Star(cx, cy + (r * 0.02f), r * 0.46f, r * 0.21f);
        using var starFill = Paints.Fill(Rgb.Hex("#E39A17"));
        c.DrawPath(star, starFill);
        using var shine = Paints.Blurred(SKColors.White.WithAlpha(0.55f), r * 0.06f);
        // Drawn last so that the highlight lies over the star too. It sits up and to the left,
        // where the face gradient is lightest.
        c.DrawOval(new SKRect(cx - (r * 0.55f), cy - (r * 0.62f), cx - (r * 0.05f), cy - (r * 0.38f)), shine);
    }

    public static void Bulb(SKCanvas c, float cx, float cy, float r, bool glow)
    {
        if (glow)
        {
            // The halo fades to zero alpha exactly at the radius of the circle it fills, so no
            // edge shows. It reaches 1.75r above cy, well outside the bulb: 87.5 for r = 50, which
            // the canvas needs room for.
            using var halo = Paints.Radial(new SKPoint(cx, cy - (r * 0.15f)), r * 1.6f,
                [Rgb.Hex("#FFE66B", 0.55f), Rgb.Hex("#FFE66B", 0f)]);
            c.DrawCircle(cx, cy - (r * 0.15f), r * 1.6f, halo);
        }

        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy - (r * 0.2f), r * 0.72f);
        b.MoveTo(cx - (r * 0.42f), cy + (r * 0.25f));
        b.LineTo(cx + (r * 0.42f), cy + (r * 0.25f));
        b.LineTo(cx + (r * 0.30f), cy + (r * 0.62f));
        b.LineTo(cx - (r * 0.30f), cy + (r * 0.62f));
        b.Close();
        using var raw = b.Detach();
        // The round glass reaches down to cy + 0.52r and the tapered neck starts at cy + 0.25r, so
        // the two overlap. Simplify merges them into one silhouette for the shadow and the fill.
        using var glass = raw.Simplify();
        Shapes.Shadow(c, glass, r * 0.05f, r * 0.08f, 0.2f);
        using var fill = Paints.Radial(new SKPoint(cx - (r * 0.2f), cy - (r * 0.4f)), r,
            [Rgb.Hex("#FFFBD6"), Rgb.Hex("#FFE04D"), Rgb.Hex("#F6B41E")], [0f, 0.5f, 1f]);
        c.DrawPath(glass, fill);
        using var filament = Paints.Stroke(Rgb.Hex("#E08A00"), r * 0.07f);
        using (var f = new SKPathBuilder())
        {
            f.MoveTo(cx - (r * 0.2f), cy + (r * 0.25f));
            f.LineTo(cx - (r * 0.12f), cy - (r * 0.15f));
            f.LineTo(cx, cy + (r * 0.02f));
            f.LineTo(cx + (r * 0.12f), cy - (r * 0.15f));
            f.LineTo(cx + (r * 0.2f), cy + (r * 0.25f));
            using var fp = f.Detach();
            c.DrawPath(fp, filament);
        }

        // Starts 0.02r above the lower end of the neck, so no gap opens between glass and metal.
        var screw = new SKRect(cx - (r * 0.32f), cy + (r * 0.60f), cx + (r * 0.32f), cy + (r * 0.95f));
        // Dark, light, dark from left to right makes the flat rectangle look like a cylinder. The
        // gradient is horizontal, so its y values do not matter.
        using var metal = Paints.Linear(new SKPoint(screw.Left, 0), new SKPoint(screw.Right, 0),
            [Rgb.Hex("#8F97A8"), Rgb.Hex("#E3E7EF"), Rgb.Hex("#7A8293")]);
        c.DrawRoundRect(screw, r * 0.08f, r * 0.08f, metal);
        using var thread = Paints.Stroke(Rgb.Hex("#5D6475"), r * 0.05f);
        // The insets of 2 and 3 are canvas units, not fractions of r. With r = 50 the screw is 32
        // wide and the two threads are 28 and 26 long.
        c.DrawLine(screw.Left + 2, screw.Top + (screw.Height * 0.4f), screw.Right - 2, screw.Top + (screw.Height * 0.4f), thread);
        c.DrawLine(screw.Left + 3, screw.Top + (screw.Height * 0.75f), screw.Right - 3, screw.Top + (screw.Height * 0.75f), thread);
        using var shine = Paints.Blurred(SKColors.White.WithAlpha(0.8f), r * 0.05f);
        c.DrawOval(new SKRect(cx - (r * 0.48f), cy - (r * 0.68f), cx - (r * 0.18f), cy - (r * 0.30f)), shine);
    }

    public static void Lock(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom)
    {
        // The shackle goes first because the body must hide its lower ends: the legs run down to
        // cy, while the body begins at cy - 0.15r.
        using var shackle = Paints.Stroke(Rgb.Hex("#9AA3B5"), r * 0.22f);
        // Skia measures angles clockwise from the right, so this sweeps from the left side over
        // the top to the right. The box is centred at cy - 0.45r, the height where the straight
        // legs take over.
        c.DrawArc(new SKRect(cx - (r * 0.5f), cy - (r * 0.95f), cx + (r * 0.5f), cy + (r * 0.05f)), 180, 180, false, shackle);
        c.DrawLine(cx - (r * 0.5f), cy - (r * 0.45f), cx - (r * 0.5f), cy, shackle);
        c.DrawLine(cx + (r * 0.5f), cy - (r * 0.45f), cx + (r * 0.5f), cy, shackle);
        var body = new SKRect(cx - (r * 0.78f), cy - (r * 0.15f), cx + (r * 0.78f), cy + (r * 0.92f));
        using var bodyPath = Shapes.RoundRect(body, r * 0.2f);
        Shapes.Shadow(c, bodyPath, r * 0.05f, r * 0.08f, 0.25f);
        using var fill = Paints.Vertical(body, top, bottom);
        c.DrawPath(bodyPath, fill);
        Shapes.TopSheen(c, bodyPath, body, 0.35f);
        using var hole = Glyphs.Keyhole();
        // Keyhole is drawn around the origin, so it is scaled first and then moved onto the body.
        // With r = 80 the scale is 2, and its extent of -11 to 14 becomes -22 to 28 around the
        // target point.
        var m = SKMatrix.CreateScaleTranslation(r / 40f, r / 40f, cx, cy + (r * 0.36f));
        using var placed = new SKPath(hole);
        placed.Transform(in m);
        using var holeFill = Paints.Fill(Rgb.Hex("#5A3A10", 0.85f));
        c.DrawPath(placed, holeFill);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r, bool filled)
    {
        using var raw = Shapes.Star(cx, cy + (r * 0.06f), r, r * 0.48f);
        // Rounding grows the shape by up to 0.08r on each side, and the rim stroke adds another
        // 0.03r.
        using var star = Glyphs.Rounded(raw, r * 0.08f);
        // The empty star uses the same path as the filled one, so the two line up when one
        // replaces the other.
        if (!filled)
        {
            using var empty = Paints.Fill(Rgb.Hex("#000000", 0.18f));
            c.DrawPath(star, empty);
            return;
        }

        Shapes.Shadow(c, star, r * 0.05f, r * 0.07f, 0.25f);
        using var fill = Paints.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), Rgb.Hex("#FFE46B"), Rgb.Hex("#FFA91F"));
        c.DrawPath(star, fill);
        using var rim = Paints.Stroke(Rgb.Hex("#E08A00"), r * 0.06f);
        c.DrawPath(star, rim);
        using var shine = Paints.Blurred(SKColors.White.WithAlpha(0.6f), r * 0.06f);
        c.DrawOval(new SKRect(cx - (r * 0.35f), cy - (r * 0.45f), cx - (r * 0.02f), cy - (r * 0.12f)), shine);
    }
}
