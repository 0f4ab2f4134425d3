
namespace EndgameChess.Platform.UI.Typography;

/// <summary>
/// Measures text without any font: wide characters (CJK, kana, Hangul, full-width forms) advance one em,
/// combining marks none, spaces a quarter, everything else half an em. Lines are one em apart (ascent
/// 0.8, descent 0.2). Deterministic everywhere, so headless layout tests can state exact sizes.
/// </summary>
public sealed class FixedMetricsFontSource : IFontSource
{
    public static FixedMetricsFontSource Instance { get; } = new();

    public int Version => 0;

    public FontLineMetrics LineMetrics => new(0.8f, 0.2f, 0f);

    public FontGlyph GetGlyph(int codepoint, string? language)
    {
        if (TextClass.IsCombining(codepoint))
        {
            return new FontGlyph(0, 0f, false);
        }

        if (codepoint == ' ' || codepoint == '\t')
        {
            return new FontGlyph(0, 0.25f, false);
        }

        return new FontGlyph(0, TextClass.IsWide(codepoint) ? 1f : 0.5f, false);
    }
}
