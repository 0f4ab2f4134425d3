namespace EndgameChess.Platform.UI.Controls;

/// <summary>The tints a control gives its target graphic in each state (multiplied with the graphic's own colour).</summary>
public readonly record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    /// <summary>White at rest and when selected, a light grey under the pointer, darker pressed, half-transparent grey when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        Color.White,
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
