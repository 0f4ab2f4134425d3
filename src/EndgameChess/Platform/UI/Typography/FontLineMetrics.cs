namespace EndgameChess.Platform.UI.Typography;

/// <summary>The vertical metrics lines are laid out with, in ems: height above and below the baseline, and the gap between lines.</summary>
public readonly record struct FontLineMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Baseline to baseline at line spacing 1, in ems.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
