/*
 * Builds and blends colours; fractional alpha goes through ToByte, which rounds it and clamps it
 * to a byte.
 */
using System.Globalization;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>Colour helpers: hex literals, alpha, mixing.</summary>
public static class Rgb
{
    public static SKColor Hex(string hex, float alpha = 1f)
    {
        var s = hex.TrimStart('#');
        // Only the low 24 bits reach the colour, and alpha comes from the parameter: #E8BD5E gives
        // 232, 189, 94.
        var v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v, ToByte(alpha));
    }

    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha(ToByte(alpha));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    public static SKColor Lighter(this SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darker(this SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>
    /// The subtraction is done in int, so b may be below a: 200 to 100 at 0.35 gives 165.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0, 255);

    private static byte ToByte(float alpha) => (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255);
}
