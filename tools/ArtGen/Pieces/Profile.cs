using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Pieces;

/// <summary>
/// Builds the outline of a turned part from its right-hand profile: points (height, half-width)
/// from bottom to top, joined by a smooth curve and mirrored about the axis.
/// </summary>
public static class Profile
{
    /// <summary>A point of the profile; a corner breaks the curve's smoothness there.</summary>
    public readonly record struct Node(float Y, float R, bool Corner = false);

    public static Node N(float y, float r) => new(y, r);

    public static Node C(float y, float r) => new(y, r, true);

    public static SKPath Revolve(params Node[] nodes)
    {
        var right = new SKPoint[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            right[i] = new SKPoint(nodes[i].R, nodes[i].Y);
        }

        using var path = new SKPathBuilder();
        path.MoveTo(-right[0].X, right[0].Y);
        path.LineTo(right[0]);
        AddSmooth(path, right, nodes);
        path.LineTo(-right[^1].X, right[^1].Y);

        var left = new SKPoint[nodes.Length];
        var leftNodes = new Node[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            left[i] = new SKPoint(-right[nodes.Length - 1 - i].X, right[nodes.Length - 1 - i].Y);
            leftNodes[i] = nodes[nodes.Length - 1 - i];
        }

        AddSmooth(path, left, leftNodes);
        path.Close();
        return path.Detach();
    }

    /// <summary>A disc seen from the side: a rounded bar from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    public static SKPath Collar(float y0, float y1, float halfWidth, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(-halfWidth, y0, halfWidth, y1), radius, radius);
        return path.Detach();
    }

    private static void AddSmooth(SKPathBuilder path, SKPoint[] p, Node[] nodes)
    {
        for (var i = 0; i < p.Length - 1; i++)
        {
            var t0 = Tangent(p, nodes, i);
            var t1 = Tangent(p, nodes, i + 1);
            var c1 = new SKPoint(p[i].X + (t0.X / 3f), p[i].Y + (t0.Y / 3f));
            var c2 = new SKPoint(p[i + 1].X - (t1.X / 3f), p[i + 1].Y - (t1.Y / 3f));
            path.CubicTo(c1, c2, p[i + 1]);
        }
    }

    // Catmull-Rom tangents; ends and corners get a one-sided, shortened tangent so the curve meets them cleanly.
    private static SKPoint Tangent(SKPoint[] p, Node[] nodes, int i)
    {
        if (nodes[i].Corner || i == 0 || i == p.Length - 1)
        {
            var a = i == 0 ? p[0] : p[i - 1];
            var b = i == p.Length - 1 ? p[i] : p[i + 1];
            if (nodes[i].Corner)
            {
                return new SKPoint(0, 0);
            }

            return new SKPoint((b.X - a.X) * 0.5f, (b.Y - a.Y) * 0.5f);
        }

        return new SKPoint((p[i + 1].X - p[i - 1].X) * 0.5f, (p[i + 1].Y - p[i - 1].Y) * 0.5f);
    }
}
