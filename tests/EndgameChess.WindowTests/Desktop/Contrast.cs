using System.Globalization;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// Contrast of rendered text as the accessibility guidelines measure it: relative luminance of sRGB colours
/// and the ratio (L1 + 0.05) / (L2 + 0.05), taken from a screenshot and the same frame drawn without texts.
/// </summary>
internal static class Contrast
{
    /// <summary>Text of at least this many logical pixels counts as large.</summary>
    public const float LargeTextPixels = 24f;

    public static double Ratio((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance((byte R, byte G, byte B) c) =>
        (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>4.5 for body text, 3 for large text.</summary>
    public static double Required(float pixels) => pixels >= LargeTextPixels ? 3.0 : 4.5;

    /// <summary>
    /// The contrast of one label: its glyphs' own pixels (those the text changed, close to the text's colour)
    /// against what the frame shows there without the text; the tenth percentile, so the worst part of a
    /// gradient counts and a few anti-aliased pixels do not. Null when the label left too few pixels to judge
    /// (hidden under another panel, or off screen).
    /// </summary>
    public static double? OfLabel(Screenshot shot, Screenshot textless, (float X, float Y, float W, float H) box, (byte R, byte G, byte B) colour)
    {
        var x0 = Math.Max(0, (int)box.X);
        var y0 = Math.Max(0, (int)box.Y);
        var x1 = Math.Min(shot.Width, (int)(box.X + box.W));
        var y1 = Math.Min(shot.Height, (int)(box.Y + box.H));
        var core = new List<double>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var drawn = shot.At(x, y);
                var under = textless.At(x, y);
                if (Distance(drawn, under) >= 40 && Distance(drawn, colour) <= 48)
                {
                    core.Add(Ratio(drawn, under));
                }
            }
        }

        if (core.Count < 12)
        {
            return null;
        }

        core.Sort();
        return core[core.Count / 10];
    }

    /// <summary>
    /// Every label of the shot whose scene path <paramref name="include"/> accepts and that left enough pixels
    /// to judge, with its contrast.
    /// </summary>
    public static List<LabelContrast> OfLabels(Screenshot shot, Screenshot textless, Func<string, bool> include)
    {
        var labels = new List<LabelContrast>();
        foreach (var text in shot.Texts)
        {
            if (include(text.Name) && OfLabel(shot, textless, text.Box, Parse(text.Colour)) is { } ratio)
            {
                labels.Add(new LabelContrast(text.Name, text.Text, text.Pixels, ratio));
            }
        }

        return labels;
    }

    public static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static (byte R, byte G, byte B) Parse(string hex) =>
        (Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}

/// <summary>One measured label: its scene path, its text, its size in logical pixels and its contrast.</summary>
internal sealed record LabelContrast(string Name, string Text, float Pixels, double Ratio)
{
    public double Needed => Contrast.Required(Pixels);

    public bool IsShort => Ratio < Needed;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"'{Text}' ({Name}, {Pixels:0} px): {Ratio:0.00}:1, needs {Needed}:1");
}
