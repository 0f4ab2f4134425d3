using EndgameChess.Tools.ArtGen.Drawing;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>Draws a piece figure in the flat style or in the shaded, standing "3D" style.</summary>
public static class PieceRenderer
{
    private const float FlatOutline = 3.4f;

    // Figures are drawn a little wider than turned proportions: chunkier pieces read better on small squares.
    private const float Widen = 1.08f;

    /// <summary>
    /// Flat style: the figure fills the sprite, standing on a common baseline, with a bold outline,
    /// one flat side shade and carved lines.
    /// </summary>
    public static void DrawFlat(SKCanvas canvas, PieceShape shape, PieceMaterial m, float size, float heightShare = 0.86f)
    {
        var k = size * heightShare / 100f;
        canvas.Save();
        canvas.Translate(size / 2f, size * (0.5f + (heightShare / 2f)));
        canvas.Scale(k * Widen, -k);
        using var silhouette = shape.Silhouette();
        using (var outline = Paints.Stroke(m.Outline, FlatOutline * 2f))
        {
            canvas.DrawPath(silhouette, outline);
        }

        using var fill = Paints.Fill(m.Fill);
        using var shade = Paints.Fill(m.FlatShade);
        using var seam = Paints.Stroke(m.Detail, FlatOutline * 0.62f);
        foreach (var part in shape.Parts)
        {
            canvas.DrawPath(part.Path, fill);
            canvas.Save();
            canvas.ClipPath(part.Path, antialias: true);
            canvas.DrawRect(new SKRect(part.CentreX + (part.HalfWidth * 0.34f), -10f, part.CentreX + part.HalfWidth + 10f, 120f), shade);
            canvas.Restore();
            canvas.DrawPath(part.Path, seam);
        }

        using (var edge = Paints.Stroke(m.Outline, FlatOutline))
        {
            canvas.DrawPath(silhouette, edge);
        }

        using (var carve = Paints.Stroke(m.Detail, FlatOutline * 0.75f))
        {
            canvas.DrawPath(shape.Lines, carve);
        }

        using (var spot = Paints.Fill(m.Detail))
        {
            canvas.DrawPath(shape.Spots, spot);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Shaded style: the figure stands with the bottom of its base at 75.5 % of the sprite's height
    /// (the game pivots these sprites near there), lit from the upper left, on a soft contact shadow.
    /// </summary>
    public static void DrawShaded(SKCanvas canvas, PieceShape shape, PieceMaterial m, float size)
    {
        var k = size * 0.735f / 100f;
        canvas.Save();
        canvas.Translate(size / 2f, size * 0.755f);
        canvas.Scale(k * Widen, -k);
        DrawContactShadow(canvas, shape);
        DrawShadedFigure(canvas, shape, m);
        canvas.Restore();
    }

    /// <summary>
    /// A one-colour figure used as an emblem on badges and tabs: the silhouette in <paramref name="fill"/>
    /// (or the shader of <paramref name="fillPaint"/>), its carved lines in <paramref name="line"/>, fitted
    /// to a box of <paramref name="size"/> centred at (<paramref name="cx"/>, <paramref name="cy"/>).
    /// </summary>
    public static void DrawEmblem(SKCanvas canvas, PieceKind kind, float cx, float cy, float size, SKColor fill, SKColor line, SKColor? outline = null, float shadowAlpha = 0f, SKPaint? fillPaint = null)
    {
        var shape = PieceGeometry.Build(kind);
        using var silhouette = shape.Silhouette();
        var b = silhouette.Bounds;
        var k = size / Math.Max(b.Height, b.Width * Widen);
        canvas.Save();
        canvas.Translate(cx, cy + (b.Height * k / 2f));
        canvas.Scale(k * Widen, -k);
        canvas.Translate(-b.MidX, -b.Top);
        if (shadowAlpha > 0f)
        {
            using var shadow = Paints.Blurred(SKColors.Black.WithAlpha(shadowAlpha), 3f);
            canvas.Save();
            canvas.Translate(0, -3f);
            canvas.DrawPath(silhouette, shadow);
            canvas.Restore();
        }

        if (outline is { } o)
        {
            using var stroke = Paints.Stroke(o, 7f);
            canvas.DrawPath(silhouette, stroke);
        }

        using (var paint = Paints.Fill(fill))
        {
            canvas.DrawPath(silhouette, fillPaint ?? paint);
        }

        using (var carve = Paints.Stroke(line, 3f))
        {
            canvas.DrawPath(shape.Lines, carve);
            foreach (var part in shape.Parts)
            {
                if (part.IsCollar)
                {
                    canvas.DrawPath(part.Path, carve);
                }
            }
        }

        using (var spot = Paints.Fill(line))
        {
            canvas.DrawPath(shape.Spots, spot);
        }

        canvas.Restore();
    }

    /// <summary>The defeated king: the shaded king lying on its side.</summary>
    public static void DrawToppledKing(SKCanvas canvas, PieceMaterial m, float size)
    {
        var shape = PieceGeometry.Build(PieceKind.King);
        var k = size * 0.66f / 100f;
        canvas.Save();
        canvas.Translate(size * 0.5f, size * 0.755f);
        canvas.Scale(k, -k);
        using (var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.33f), 3f))
        {
            canvas.DrawOval(new SKRect(-50f, -5f, 54f, 5f), shadow);
        }

        // Base to the right, cross to the left: the figure rests on the rims of its base and its head,
        // so it lies tilted by the slope between them.
        canvas.Translate(46f, 35.5f);
        canvas.RotateDegrees(99.2f);
        DrawShadedFigure(canvas, shape, m);
        canvas.Restore();
    }

    private static void DrawContactShadow(SKCanvas canvas, PieceShape shape)
    {
        var r = shape.Parts[0].HalfWidth;
        using var soft = Paints.Blurred(SKColors.Black.WithAlpha(0.30f), 3.2f);
        canvas.DrawOval(new SKRect(-r * 1.08f + 3f, -5.5f, (r * 1.12f) + 5f, 4.5f), soft);
        using var core = Paints.Blurred(SKColors.Black.WithAlpha(0.35f), 1.2f);
        canvas.DrawOval(new SKRect(-r * 0.92f + 1f, -2.6f, (r * 0.95f) + 2f, 2.2f), core);
    }

    private static void DrawShadedFigure(SKCanvas canvas, PieceShape shape, PieceMaterial m)
    {
        using var silhouette = shape.Silhouette();
        using (var rim = Paints.Stroke(m.RimLine, 2.4f))
        {
            canvas.DrawPath(silhouette, rim);
        }

        using var partEdge = Paints.Stroke(m.RimLine.WithAlpha(0.45f), 0.8f);
        foreach (var part in shape.Parts)
        {
            if (part.IsCollar)
            {
                CastCollarShadow(canvas, silhouette, part);
            }

            var bounds = part.Path.Bounds;
            var left = part.CentreX - part.HalfWidth;
            var right = part.CentreX + part.HalfWidth;
            using (var body = Paints.Linear(new SKPoint(left, 0), new SKPoint(right, 0), m.Ramp, PieceMaterial.Stops))
            {
                canvas.DrawPath(part.Path, body);
            }

            canvas.Save();
            canvas.ClipPath(part.Path, antialias: true);
            // Darker towards the foot of each part, lighter on top: light from above.
            using (var foot = Paints.Linear(
                new SKPoint(0, bounds.Top),
                new SKPoint(0, bounds.Top + (bounds.Height * 0.5f)),
                [SKColors.Black.WithAlpha(0.20f), SKColors.Black.WithAlpha(0f)]))
            {
                canvas.DrawRect(bounds, foot);
            }

            using (var crown = Paints.Linear(
                new SKPoint(0, bounds.Bottom),
                new SKPoint(0, bounds.Bottom - (bounds.Height * 0.35f)),
                [SKColors.White.WithAlpha(0.16f), SKColors.White.WithAlpha(0f)]))
            {
                canvas.DrawRect(bounds, crown);
            }

            DrawSpecular(canvas, part, bounds, m.Specular);
            canvas.Restore();
            canvas.DrawPath(part.Path, partEdge);
        }

        if (m.Grain > 0f)
        {
            DrawGrain(canvas, silhouette, m.Grain);
        }

        using (var carveLight = Paints.Stroke(SKColors.White.WithAlpha(0.35f), 1.1f))
        {
            canvas.Save();
            canvas.Translate(0.5f, -0.9f);
            canvas.DrawPath(shape.Lines, carveLight);
            canvas.Restore();
        }

        using (var carve = Paints.Stroke(m.Carve, 1.5f))
        {
            canvas.DrawPath(shape.Lines, carve);
        }

        using (var spot = Paints.Fill(m.Carve))
        {
            canvas.DrawPath(shape.Spots, spot);
        }
    }

    private static void CastCollarShadow(SKCanvas canvas, SKPath silhouette, PiecePart collar)
    {
        canvas.Save();
        canvas.ClipPath(silhouette, antialias: true);
        using var shadow = Paints.Blurred(SKColors.Black.WithAlpha(0.38f), 1.3f);
        canvas.Translate(0.6f, -1.8f);
        canvas.DrawPath(collar.Path, shadow);
        canvas.Restore();
    }

    private static void DrawSpecular(SKCanvas canvas, PiecePart part, SKRect bounds, float strength)
    {
        if (part.HalfWidth < 3f)
        {
            return;
        }

        var x = part.CentreX - (part.HalfWidth * 0.5f);
        var w = Math.Max(1.2f, part.HalfWidth * 0.16f);
        using var streak = Paints.Blurred(SKColors.White.WithAlpha(strength), w * 0.45f);
        canvas.DrawRoundRect(new SKRect(x - (w / 2f), bounds.Top + 1.5f, x + (w / 2f), bounds.Bottom - 1.5f), w / 2f, w / 2f, streak);
    }

    private static void DrawGrain(SKCanvas canvas, SKPath silhouette, float strength)
    {
        canvas.Save();
        canvas.ClipPath(silhouette, antialias: true);
        using var grain = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreatePerlinNoiseTurbulence(0.9f, 0.035f, 2, 7f),
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(60, 30, 10), SKBlendMode.SrcIn),
            Color = SKColors.Black.WithAlpha(strength),
        };
        canvas.DrawRect(silhouette.Bounds, grain);
        canvas.Restore();
    }
}
