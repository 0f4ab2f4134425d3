using EndgameChess.Tools.ArtGen.Drawing;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>The two visual looks' key colours, shared by the UI sets.</summary>
public static class Looks
{
    public const string Standard = "Standard";
    public const string Classical = "Classical";

    /// <summary>Standard look: the dark plum of its texts.</summary>
    public static SKColor Ink { get; } = new(69, 53, 66);

    /// <summary>Standard look: the orange accent of chosen options.</summary>
    public static SKColor Accent { get; } = new(255, 174, 79);

    public static SKColor Cream { get; } = Rgb.Hex("#FFF9F2");

    /// <summary>Classical look: the dark brown of its texts.</summary>
    public static SKColor ClassicInk { get; } = new(94, 28, 0);

    public static SKColor Parchment { get; } = Rgb.Hex("#F6E7C8");

    public static SKColor WalnutLight { get; } = Rgb.Hex("#6B3F22");

    public static SKColor WalnutDark { get; } = Rgb.Hex("#2B160A");
}
