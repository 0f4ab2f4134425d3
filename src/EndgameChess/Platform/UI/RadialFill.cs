using System.Numerics;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Draws the part of a rectangle swept by a hand turning around its centre: triangles from the centre
/// to the rectangle's edge, as degenerate quads, with texture coordinates following the positions.
/// </summary>
internal static class RadialFill
{
    public static void Draw(UIDrawContext context, ITexture? texture, UIRect rect, (float U0, float V0, float U1, float V1) uv, float amount, int origin, bool clockwise, Color color)
    {
        // Start direction (y up): bottom, right, top, left; then sweep amount × 360°.
        var startAngle = (origin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        // Step in at most 45° pieces so each edge point follows the rectangle's border.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 4f)));
        var center = rect.Center;
        var previous = EdgePoint(rect, startAngle);
        for (var i = 1; i <= steps; i++)
        {
            var angle = startAngle + (sweep * i / steps);
            var corner = CornerBetween(rect, startAngle + (sweep * (i - 1) / steps), angle);
            var next = EdgePoint(rect, angle);
            if (corner is { } c)
            {
                Triangle(context, texture, rect, uv, center, previous, c, color);
                previous = c;
            }

            Triangle(context, texture, rect, uv, center, previous, next, color);
            previous = next;
        }
    }

    private static Vector2 EdgePoint(UIRect rect, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = rect.Size * 0.5f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return rect.Center + (direction * MathF.Min(tx, ty));
    }

    /// <summary>The rectangle corner whose direction lies strictly between the two angles, if any (a 45° step passes at most one).</summary>
    private static Vector2? CornerBetween(UIRect rect, float a, float b)
    {
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        Span<Vector2> corners = [new(rect.XMax, rect.YMax), new(rect.X, rect.YMax), new(rect.X, rect.Y), new(rect.XMax, rect.Y)];
        foreach (var corner in corners)
        {
            var d = corner - rect.Center;
            var angle = MathF.Atan2(d.Y, d.X);
            for (var k = -2; k <= 2; k++)
            {
                var candidate = angle + (k * MathF.Tau);
                if (candidate > low + 1e-5f && candidate < high - 1e-5f)
                {
                    return corner;
                }
            }
        }

        return null;
    }

    private static void Triangle(UIDrawContext context, ITexture? texture, UIRect rect, (float U0, float V0, float U1, float V1) uv, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        context.AddQuad(texture, a, b, c, c, Uv(rect, uv, a), Uv(rect, uv, b), Uv(rect, uv, c), Uv(rect, uv, c), color);
    }

    private static Vector2 Uv(UIRect rect, (float U0, float V0, float U1, float V1) uv, Vector2 p)
    {
        var tx = (p.X - rect.X) / rect.Width;
        var ty = (rect.YMax - p.Y) / rect.Height;
        return new Vector2(uv.U0 + ((uv.U1 - uv.U0) * tx), uv.V0 + ((uv.V1 - uv.V0) * ty));
    }
}
