using System.Globalization;
using System.Numerics;

namespace EndgameChess.Platform.UI;

/// <summary>
/// An axis-aligned rectangle: its lower-left corner (<see cref="X"/>, <see cref="Y"/>) and size, in
/// whatever space its user says (a rectangle transform's local space, y up; or screen pixels).
/// </summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public static UIRect Empty => default;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>True when the rectangle covers no area.</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(UIRect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part of both rectangles (empty, with zero size, when they do not overlap).</summary>
    public UIRect Intersect(UIRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new UIRect(x0, y0, 0f, 0f) : new UIRect(x0, y0, x1 - x0, y1 - y0);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x {X:0.##}, y {Y:0.##}, w {Width:0.##}, h {Height:0.##})");
}
