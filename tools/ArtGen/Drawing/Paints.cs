using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>Ready-made anti-aliased paints; the caller disposes them.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill with a linear gradient from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A vertical gradient across a rectangle, top colour first.</summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) =>
        Linear(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors);

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft blurred fill, used for shadows and glows.</summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };
}
