/*
 * Draws finished surfaces onto the caller's canvas in layers from back to front, so the order of
 * the draw calls creates the depth. Button and Card build their own rounded outlines from a
 * rectangle, while Brass paints a path supplied by the caller and uses its rectangle only to place
 * the gradient. Paths and paints made here are disposed here; the path passed to Brass stays with
 * the caller.
 */
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>The raised, rounded "candy" surface used for buttons: shadow, darker lip, gradient face and a top sheen.</summary>
public static class Raised
{
    public static void Button(SKCanvas c, SKRect face, float radius, SKColor top, SKColor bottom, SKColor lip, float lipDepth = 8f, SKColor? outline = null)
    {
        // The body shares the face's top and sides but reaches lipDepth lower, so once the face
        // covers it a strip shows along the bottom: a face ending at 100 with the default 8 gives
        // a lip down to 108.
        var body = new SKRect(face.Left, face.Top, face.Right, face.Bottom + lipDepth);
        using var bodyPath = Shapes.RoundRect(body, radius);
        Shapes.Shadow(c, bodyPath, 4f, 5f, 0.22f);
        using (var lipPaint = Paints.Fill(lip))
        {
            c.DrawPath(bodyPath, lipPaint);
        }

        using var facePath = Shapes.RoundRect(face, radius);
        using (var facePaint = Paints.Vertical(face, top, bottom))
        {
            c.DrawPath(facePath, facePaint);
        }

        // A glossy band over the upper half of the face.
        var gloss = new SKRect(face.Left + (radius * 0.35f), face.Top + 4f, face.Right - (radius * 0.35f), face.MidY);
        // The lower bound keeps the gloss corners rounded for a radius under 8.
        using (var glossPath = Shapes.RoundRect(gloss, Math.Max(2f, radius - 6f)))
        using (var glossPaint = Paints.Vertical(gloss, SKColors.White.WithAlpha(0.40f), SKColors.White.WithAlpha(0.04f)))
        {
            c.DrawPath(glossPath, glossPaint);
        }

        if (outline is { } o)
        {
            using var stroke = Paints.Stroke(o, 2f);
            c.DrawPath(bodyPath, stroke);
        }
    }

    /// <summary>A flat card with a soft drop shadow.</summary>
    public static void Card(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, float shadowAlpha = 0.18f, SKColor? border = null)
    {
        using var path = Shapes.RoundRect(r, radius);
        Shapes.Shadow(c, path, 6f, 8f, shadowAlpha);
        using (var fill = Paints.Vertical(r, top, bottom))
        {
            c.DrawPath(path, fill);
        }

        if (border is { } b)
        {
            using var stroke = Paints.Stroke(b, 3f);
            // Insetting by half the stroke width of 3 keeps the border's outer edge on the card's
            // edge.
            using var inset = Shapes.RoundRect(new SKRect(r.Left + 1.5f, r.Top + 1.5f, r.Right - 1.5f, r.Bottom - 1.5f), radius - 1.5f);
            c.DrawPath(inset, stroke);
        }
    }

    /// <summary>Brass: a metallic diagonal ramp with a dark rim and a light inner line.</summary>
    public static void Brass(SKCanvas c, SKPath path, SKRect r)
    {
        // The five stops pair one to one with the five colours.
        using (var fill = Paints.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Left + (r.Width * 0.3f), r.Bottom),
            [Rgb.Hex("#FFF0B8"), Rgb.Hex("#E8BD5E"), Rgb.Hex("#C48A32"), Rgb.Hex("#F2CF74"), Rgb.Hex("#A86F25")], [0f, 0.25f, 0.55f, 0.78f, 1f]))
        {
            c.DrawPath(path, fill);
        }

        using var rim = Paints.Stroke(Rgb.Hex("#5E3A10", 0.9f), 2.5f);
        c.DrawPath(path, rim);
    }
}
