/*
 * Paints wood into a clip path in three layers: a vertical gradient from light to slightly darker,
 * a broad grain, then a finer one. Both grains are noise with a low frequency along the grain and
 * a high one across it, which stretches the pattern into streaks. The canvas state is restored at
 * the end.
 */
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>Procedural wood: a base tone with stretched fractal noise for the grain.</summary>
public static class Wood
{
    /// <summary>Fills <paramref name="clip"/> with wood whose grain runs along x (or along y when <paramref name="vertical"/>).</summary>
    public static void Fill(SKCanvas canvas, SKPath clip, SKColor light, SKColor dark, float seed, bool vertical = false, float grainScale = 1f)
    {
        var bounds = clip.Bounds;
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using (var baseTone = Paints.Vertical(bounds, light, Rgb.Mix(light, dark, 0.35f)))
        {
            canvas.DrawRect(bounds, baseTone);
        }

        // A frequency of 0.0045 means about 222 pixels per cycle, against about 6 for 0.16; a
        // larger grainScale lowers both and coarsens the grain, and it must not be zero.
        var fx = 0.0045f / grainScale;
        var fy = 0.16f / grainScale;
        using var grain = new SKPaint
        {
            IsAntialias = true,
            Shader = vertical
                ? SKShader.CreatePerlinNoiseFractalNoise(fy, fx, 3, seed)
                : SKShader.CreatePerlinNoiseFractalNoise(fx, fy, 3, seed),
            ColorFilter = SKColorFilter.CreateBlendMode(dark, SKBlendMode.SrcIn),
            BlendMode = SKBlendMode.SrcOver,
        };
        // SrcIn uses only the noise's alpha, as coverage for the dark colour; restoring the layer
        // then fades the whole grain to 55 percent.
        canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(0.55f) });
        canvas.DrawRect(bounds, grain);
        canvas.Restore();

        using var fine = new SKPaint
        {
            IsAntialias = true,
            Shader = vertical
                ? SKShader.CreatePerlinNoiseTurbulence(0.5f / grainScale, 0.012f / grainScale, 2, seed + 11f)
                : SKShader.CreatePerlinNoiseTurbulence(0.012f / grainScale, 0.5f / grainScale, 2, seed + 11f),
            ColorFilter = SKColorFilter.CreateBlendMode(dark, SKBlendMode.SrcIn),
        };
        canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(0.30f) });
        canvas.DrawRect(bounds, fine);
        canvas.Restore();
        canvas.Restore();
    }
}
