using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>Common shapes and the soft shadow drawn beneath raised elements.</summary>
public static class Shapes
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(r, radius, radius);
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(cx, cy, radius);
        return path.Detach();
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first tip pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-MathF.PI / 2) + (i * MathF.PI / points);
            var p = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>Draws a blurred copy of <paramref name="path"/> offset downwards: the soft shadow of a raised shape.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float sigma, float alpha)
    {
        using var paint = Paints.Blurred(new SKColor(0, 0, 0).WithAlpha(alpha), sigma);
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A thin light line along the top inside edge, the bevel that makes a flat shape read as raised.</summary>
    public static void TopSheen(SKCanvas canvas, SKPath path, SKRect bounds, float alpha)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = Paints.Vertical(
            new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + (bounds.Height * 0.5f)),
            SKColors.White.WithAlpha(alpha),
            SKColors.White.WithAlpha(0f));
        canvas.DrawRect(bounds, paint);
        canvas.Restore();
    }

    /// <summary>A darkening inner edge at the bottom, the shade side of a raised shape.</summary>
    public static void InnerBottomShade(SKCanvas canvas, SKPath path, SKRect bounds, float alpha, float depth)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = Paints.Vertical(
            new SKRect(bounds.Left, bounds.Bottom - depth, bounds.Right, bounds.Bottom),
            SKColors.Black.WithAlpha(0f),
            SKColors.Black.WithAlpha(alpha));
        canvas.DrawRect(new SKRect(bounds.Left, bounds.Bottom - depth, bounds.Right, bounds.Bottom), paint);
        canvas.Restore();
    }
}
