using EndgameChess.Tools.ArtGen.Drawing;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>
/// The colours of one set of pieces of one side: the flat style uses the fill, shade, outline and
/// detail colours; the shaded style uses the six-stop lighting ramp across each turned part.
/// </summary>
public sealed record PieceMaterial(
    SKColor Fill,
    SKColor FlatShade,
    SKColor Outline,
    SKColor Detail,
    SKColor[] Ramp,
    SKColor RimLine,
    SKColor Carve,
    float Specular,
    float Grain)
{
    private static readonly float[] RampStops = [0f, 0.13f, 0.3f, 0.6f, 0.88f, 1f];

    public static float[] Stops => RampStops;

    /// <summary>Modern set, light side: porcelain white.</summary>
    public static PieceMaterial StandardWhite { get; } = new(
        Rgb.Hex("#FBFBFD"),
        Rgb.Hex("#DCE1EA"),
        Rgb.Hex("#2E3140"),
        Rgb.Hex("#2E3140"),
        [Rgb.Hex("#C9CED9"), Rgb.Hex("#FFFFFF"), Rgb.Hex("#F6F7FA"), Rgb.Hex("#E2E6EE"), Rgb.Hex("#A9B0C0"), Rgb.Hex("#C4CAD6")],
        Rgb.Hex("#6B7285", 0.85f),
        Rgb.Hex("#8A90A0"),
        0.55f,
        0f);

    /// <summary>Modern set, dark side: deep graphite with a glossy highlight.</summary>
    public static PieceMaterial StandardBlack { get; } = new(
        Rgb.Hex("#40434F"),
        Rgb.Hex("#2C2E37"),
        Rgb.Hex("#121319"),
        Rgb.Hex("#9AA0B2"),
        [Rgb.Hex("#2A2C34"), Rgb.Hex("#8B90A0"), Rgb.Hex("#555A68"), Rgb.Hex("#33363F"), Rgb.Hex("#17181D"), Rgb.Hex("#2C2E36")],
        Rgb.Hex("#0B0B0E", 0.9f),
        Rgb.Hex("#0E0F13"),
        0.38f,
        0f);

    /// <summary>Classical set, light side: boxwood.</summary>
    public static PieceMaterial ClassicalWhite { get; } = new(
        Rgb.Hex("#F7E6C8"),
        Rgb.Hex("#E3C594"),
        Rgb.Hex("#4A2A14"),
        Rgb.Hex("#4A2A14"),
        [Rgb.Hex("#C79C63"), Rgb.Hex("#FFF3DA"), Rgb.Hex("#F4DCAE"), Rgb.Hex("#E2BE84"), Rgb.Hex("#A8783F"), Rgb.Hex("#C39459")],
        Rgb.Hex("#6E4522", 0.85f),
        Rgb.Hex("#8E5F31"),
        0.35f,
        0.10f);

    /// <summary>Classical set, dark side: rosewood stained almost black.</summary>
    public static PieceMaterial ClassicalBlack { get; } = new(
        Rgb.Hex("#5A3420"),
        Rgb.Hex("#40230F"),
        Rgb.Hex("#1C0E06"),
        Rgb.Hex("#C9976A"),
        [Rgb.Hex("#3B1F10"), Rgb.Hex("#A8714A"), Rgb.Hex("#6E3F24"), Rgb.Hex("#4B2815"), Rgb.Hex("#24120A"), Rgb.Hex("#3A1E10")],
        Rgb.Hex("#140904", 0.9f),
        Rgb.Hex("#1A0C05"),
        0.30f,
        0.14f);
}
