/*
 * Turns a piece kind into a PieceShape of pure coordinates; colour, scale and the flip to a
 * downward y axis are applied later by PieceRenderer. Build picks one method per kind, and each
 * starts its list with Base, then adds stem, body and collars, and finally the carved lines and
 * spots. List order is paint order, so a later part covers an earlier one. Neighbouring parts
 * overlap, or a collar bridges them, because the silhouette is the union of the parts and a gap
 * would split it. Nothing is cached: each call creates new paths, which go out with the shape.
 */
using SkiaSharp;
using static EndgameChess.Tools.ArtGen.Pieces.Profile;

namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>
/// Staunton-style figures of the six pieces in piece units: the king is 100 tall, the base of
/// every piece stands on y = 0 and the figures are symmetric about x = 0 except the knight.
/// </summary>
public static class PieceGeometry
{
    /// <summary>
    /// Top of the ring made by Base. Stems start half a unit below it, at 11.5, so that the two
    /// overlap.
    /// </summary>
    private const float BaseTop = 12f;

    /// <summary>
    /// A value outside the enum throws instead of giving an empty figure.
    /// </summary>
    public static PieceShape Build(PieceKind kind) => kind switch
    {
        PieceKind.King => King(),
        PieceKind.Queen => Queen(),
        PieceKind.Rook => Rook(),
        PieceKind.Bishop => Bishop(),
        PieceKind.Knight => Knight(),
        PieceKind.Pawn => Pawn(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // The plinth and the ring above it, shared by every piece.
    private static void Base(List<PiecePart> parts, float r)
    {
        // The plinth must be the first part of the shape, because the contact shadow takes its
        // width from Parts[0]. For the pawn, r = 31 gives a half-width of 31 at the floor, 31.6 at
        // y = 1.8 and 25.8 at the top, y = 8.6.
        parts.Add(new PiecePart(Revolve(C(0, r), N(1.8f, r + 0.6f), N(4.6f, r - 0.3f), N(7f, r - 2.6f), C(8.6f, r - 5.2f)), r + 0.6f));
        // Starts at 7.8, below the plinth's top at 8.6, so the joint is closed, and is one unit
        // wider than that top on each side.
        parts.Add(new PiecePart(Collar(7.8f, BaseTop, r - 4.2f, 2f), r - 4.2f, isCollar: true));
    }

    private static PieceShape Pawn()
    {
        var parts = new List<PiecePart>();
        Base(parts, 31f);
        parts.Add(new PiecePart(Revolve(C(BaseTop - 0.5f, 21.5f), N(17f, 16.5f), N(24f, 12.5f), C(31f, 10f)), 21.5f));
        // The head spans y = 31.5 to 62.5, so it misses the stem's top at 31 by half a unit; the
        // collar added next, from 29.5 to 35, hides and closes that gap.
        parts.Add(new PiecePart(Circle(0, 47f, 15.5f), 15.5f));
        parts.Add(new PiecePart(Collar(29.5f, 35f, 18f, 2.7f), 18f, isCollar: true));
        return new PieceShape(parts, Empty(), Empty(), 62.5f);
    }

    private static PieceShape Rook()
    {
        var parts = new List<PiecePart>();
        Base(parts, 34f);
        parts.Add(new PiecePart(Revolve(C(BaseTop - 0.5f, 25f), N(20f, 21.8f), N(38f, 19.6f), C(51f, 21f)), 25f));
        parts.Add(new PiecePart(Collar(49f, 54.5f, 25.5f, 2f), 25.5f, isCollar: true));

        // The crown: a block with three merlons and two crenels.
        using var crown = new SKPathBuilder();
        // Runs clockwise from the lower left corner, which lies half a unit below the collar's top
        // at 54.5. Being added after the collar, the block is painted over it.
        crown.MoveTo(-24.5f, 54f);
        crown.LineTo(-25.5f, 71f);
        crown.LineTo(-14.5f, 71f);
        crown.LineTo(-14f, 64.5f);
        crown.LineTo(-6f, 64.5f);
        crown.LineTo(-6f, 71f);
        crown.LineTo(6f, 71f);
        crown.LineTo(6f, 64.5f);
        crown.LineTo(14f, 64.5f);
        crown.LineTo(14.5f, 71f);
        crown.LineTo(25.5f, 71f);
        crown.LineTo(24.5f, 54f);
        crown.Close();
        parts.Add(new PiecePart(crown.Detach(), 25.5f));

        using var lines = new SKPathBuilder();
        // A groove below the crenels. The block is about 24.8 wide on each side at this height, so
        // the line stops short of the outline.
        lines.MoveTo(-23.5f, 59.5f);
        lines.LineTo(23.5f, 59.5f);
        return new PieceShape(parts, lines.Detach(), Empty(), 71f);
    }

    private static PieceShape Bishop()
    {
        var parts = new List<PiecePart>();
        Base(parts, 33f);
        parts.Add(new PiecePart(Revolve(C(BaseTop - 0.5f, 23f), N(18f, 17f), N(30f, 13f), C(44f, 11.5f)), 23f));
        parts.Add(new PiecePart(Circle(0, 86.5f, 4.8f), 4.8f));
        // Added after the ball, whose lowest point is 81.7, so the pointed top at 82.5 is painted
        // over it.
        parts.Add(new PiecePart(Revolve(C(47.5f, 12.5f), N(53f, 16.8f), N(61f, 18.6f), N(69f, 15.8f), N(76f, 9.6f), C(82.5f, 1.2f)), 18.6f));
        parts.Add(new PiecePart(Collar(42f, 48.5f, 17.5f, 3f), 17.5f, isCollar: true));

        // The mitre's slit, running down from the upper right.
        using var lines = new SKPathBuilder();
        lines.MoveTo(3.5f, 75.5f);
        lines.LineTo(14.5f, 63.5f);
        return new PieceShape(parts, lines.Detach(), Empty(), 91.3f);
    }

    private static PieceShape Queen()
    {
        var parts = new List<PiecePart>();
        Base(parts, 35f);
        parts.Add(new PiecePart(Revolve(C(BaseTop - 0.5f, 24f), N(20f, 17.5f), N(36f, 13.5f), C(51f, 12.5f)), 24f));
        // The dome and its ball come before the crown, so the crown's front hides their lower part
        // and they seem to rise from inside the cup.
        parts.Add(new PiecePart(Revolve(C(73f, 14f), N(79f, 13.5f), C(85f, 0.5f)), 14f));
        parts.Add(new PiecePart(Circle(0, 89f, 5.6f), 5.6f));

        // The crown: a flaring cup whose rim rises into five points, each tipped with a ball.
        using var crown = new SKPathBuilder();
        crown.MoveTo(-13f, 52f);
        // Ends on the first point of the crown, so its end must equal xs[0] and tips[0]; the loop
        // only adds the points after that one.
        crown.CubicTo(-15f, 60f, -20f, 68f, -26.5f, 83.5f);
        float[] xs = [-26.5f, -13f, 0f, 13f, 26.5f];
        float[] tips = [83.5f, 86.5f, 87.5f, 86.5f, 83.5f];
        for (var i = 0; i < xs.Length - 1; i++)
        {
            // The valley lies midway between two points: the first is at (-26.5 - 13) / 2 =
            // -19.75.
            var vx = (xs[i] + xs[i + 1]) / 2f;
            crown.LineTo(vx, 75.5f);
            crown.LineTo(xs[i + 1], tips[i + 1]);
        }

        // Mirrors the left side with its control points in reverse order, starting from the last
        // tip at (26.5, 83.5).
        crown.CubicTo(20f, 68f, 15f, 60f, 13f, 52f);
        crown.Close();
        parts.Add(new PiecePart(crown.Detach(), 26.5f));
        for (var i = 0; i < xs.Length; i++)
        {
            // Passes its own centre, so that the shading runs across the ball itself and not
            // across the axis of the piece.
            parts.Add(new PiecePart(Circle(xs[i], tips[i] + 1.2f, 3.6f), 3.6f, xs[i]));
        }

        parts.Add(new PiecePart(Collar(49.5f, 55f, 19.5f, 2.6f), 19.5f, isCollar: true));
        parts.Add(new PiecePart(Collar(70.5f, 75f, 19.5f, 2.2f), 19.5f, isCollar: true));
        return new PieceShape(parts, Empty(), Empty(), 94.6f);
    }

    private static PieceShape King()
    {
        var parts = new List<PiecePart>();
        Base(parts, 36f);
        parts.Add(new PiecePart(Revolve(C(BaseTop - 0.5f, 25f), N(20f, 18.5f), N(38f, 14.5f), C(54f, 13.5f)), 25f));

        // The cross, standing on a small pedestal.
        using (var bar = Profile.Collar(80f, 100f, 3.9f, 1.4f))
        using (var arm = Profile.Collar(88.5f, 95.5f, 11f, 1.4f))
        {
            // Merging the bars into one part keeps the edge lines of one from crossing the other.
            // Op returns a new path, so both sources can be disposed here.
            parts.Add(new PiecePart(bar.Op(arm, SKPathOp.Union), 11f));
        }

        parts.Add(new PiecePart(Revolve(C(56f, 14.5f), N(63f, 17.5f), N(72f, 22.5f), N(77f, 23.5f), N(80.5f, 20f), C(83f, 10f)), 23.5f));
        parts.Add(new PiecePart(Collar(79.5f, 83.5f, 7.5f, 1.6f), 7.5f, isCollar: true));
        // Bridges the gap between the stem, which ends at 54, and the body, which starts at 56.
        parts.Add(new PiecePart(Collar(52.5f, 58f, 20.5f, 2.6f), 20.5f, isCollar: true));

        using var lines = new SKPathBuilder();
        lines.MoveTo(-21f, 74.5f);
        // A shallow arc for the band, sagging from 74.5 at its ends to 73 in the middle.
        lines.CubicTo(-8f, 72.5f, 8f, 72.5f, 21f, 74.5f);
        return new PieceShape(parts, lines.Detach(), Empty(), 100f);
    }

    private static PieceShape Knight()
    {
        var parts = new List<PiecePart>();
        Base(parts, 34f);

        using var head = new SKPathBuilder();
        // Goes up the back of the neck, over the ear at y = 92, down the face to the muzzle, then
        // back along the jaw and throat. It starts one unit below BaseTop to overlap the ring.
        head.MoveTo(23.5f, BaseTop - 1f);
        head.CubicTo(28.5f, 30f, 30f, 52f, 21.5f, 68f);
        head.CubicTo(16.5f, 77f, 9f, 83f, 3.5f, 85.5f);
        head.LineTo(1.5f, 92f);
        head.CubicTo(-2f, 89.5f, -4.5f, 86.5f, -6f, 83f);
        head.CubicTo(-13f, 80.5f, -20f, 74f, -25.5f, 65f);
        head.CubicTo(-30.5f, 58f, -35.5f, 52f, -37.5f, 46.5f);
        head.CubicTo(-39f, 41.5f, -36.5f, 37f, -31.5f, 36.5f);
        head.CubicTo(-25f, 36f, -18.5f, 40f, -12.5f, 44.5f);
        head.CubicTo(-8.5f, 47f, -6.5f, 47.5f, -4.5f, 47f);
        head.CubicTo(-12f, 40f, -24f, 30f, -24.5f, BaseTop - 1f);
        head.Close();
        // The figure leans to the left, so its shading is centred on x = -4 and runs from -35 to
        // 27.
        parts.Add(new PiecePart(head.Detach(), 31f, -4f));

        using var lines = new SKPathBuilder();
        // The mane along the back of the neck.
        lines.MoveTo(2.5f, 80f);
        lines.CubicTo(13f, 74f, 20f, 62f, 21.5f, 46f);
        // The mouth.
        lines.MoveTo(-37f, 41.5f);
        lines.LineTo(-29.5f, 41.2f);

        using var spots = new SKPathBuilder();
        // With y pointing up, the top of each rectangle is its lower edge. The first oval is the
        // eye, the second the nostril.
        spots.AddOval(new SKRect(-16.5f, 66f, -10.5f, 70.5f));
        spots.AddOval(new SKRect(-33.8f, 46.5f, -30.2f, 49.3f));
        return new PieceShape(parts, lines.Detach(), spots.Detach(), 92f);
    }

    private static SKPath Circle(float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r);
        // Detach hands the finished path to the caller, so disposing the builder leaves it intact.
        return path.Detach();
    }

    private static SKPath Empty() => new();
}
