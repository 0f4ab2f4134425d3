using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>
/// The figure of one piece kind in piece units (y up from the bottom of the base): its parts,
/// drawn back to front, and the carved details (lines and spots) drawn over them.
/// </summary>
public sealed class PieceShape(IReadOnlyList<PiecePart> parts, SKPath lines, SKPath spots, float height)
{
    public IReadOnlyList<PiecePart> Parts { get; } = parts;

    /// <summary>Carved lines, stroked in the outline colour (the bishop's slit, the knight's mane).</summary>
    public SKPath Lines { get; } = lines;

    /// <summary>Small filled marks in the outline colour (the knight's eye and nostril).</summary>
    public SKPath Spots { get; } = spots;

    public float Height { get; } = height;

    /// <summary>The whole silhouette: the union of every part.</summary>
    public SKPath Silhouette()
    {
        var union = new SKPath();
        foreach (var part in Parts)
        {
            using var next = union.Op(part.Path, SKPathOp.Union);
            union.Dispose();
            union = new SKPath(next);
        }

        return union;
    }
}
