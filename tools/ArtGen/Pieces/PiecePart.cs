using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>
/// One turned part of a piece (plinth, stem, collar, head) in piece units: x from the axis, y up
/// from the bottom of the base. <see cref="HalfWidth"/> spans the part's shading across its width.
/// </summary>
public sealed class PiecePart(SKPath path, float halfWidth, float centreX = 0f, bool isCollar = false)
{
    public SKPath Path { get; } = path;

    public float HalfWidth { get; } = halfWidth;

    public float CentreX { get; } = centreX;

    /// <summary>A collar casts a small shadow on the part below it.</summary>
    public bool IsCollar { get; } = isCollar;
}
