namespace EndgameChess.Platform.UI.Typography;

/// <summary>
/// The fonts that texts are measured with. The desktop's renderer supplies the installed system fonts;
/// without one the toolkit measures with <see cref="FixedMetricsFontSource"/>, whose simple numbers
/// make headless layouts exact. Main thread only.
/// </summary>
public interface IFontSource
{
    /// <summary>Changes whenever measurements may have changed (fonts loaded); cached layouts compare it.</summary>
    int Version { get; }

    /// <summary>The line metrics of the primary face.</summary>
    FontLineMetrics LineMetrics { get; }

    /// <summary>
    /// The face and advance for <paramref name="codepoint"/>. <paramref name="language"/> (a language code
    /// such as "ja", or null) picks among faces that share a script, for Han characters in particular.
    /// </summary>
    FontGlyph GetGlyph(int codepoint, string? language);
}
