namespace EndgameChess.Platform.UI;

/// <summary>
/// How a graphic's pixels are shaded. The toolkit knows two: the default (no material) and
/// <see cref="Grey"/>, which draws the graphic desaturated, as disabled art is shown.
/// </summary>
public sealed class Material
{
    private Material(string name, bool isGrey)
    {
        Name = name;
        IsGrey = isGrey;
    }

    /// <summary>Draws the graphic in shades of grey (luminance), keeping its alpha.</summary>
    public static Material Grey { get; } = new("UI/Grey", isGrey: true);

    public string Name { get; }

    /// <summary>True for the desaturating material.</summary>
    public bool IsGrey { get; }

    public override string ToString() => Name;
}
