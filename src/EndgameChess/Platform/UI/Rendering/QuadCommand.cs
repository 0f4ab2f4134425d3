using System.Numerics;

namespace EndgameChess.Platform.UI.Rendering;

/// <summary>
/// One quad: four screen corners in order (the quad's top-left, top-right, bottom-right, bottom-left as
/// seen unrotated), their texture coordinates (u right, v down, 0..1), a colour that multiplies the
/// texture (or fills the quad when there is none), and the grey material flag. Corners may coincide
/// (a triangle). <see cref="Source"/> is the graphic that made it, for recordings.
/// </summary>
public readonly struct QuadCommand
{
    public QuadCommand(ITexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, bool grey, Graphic? source)
    {
        Texture = texture;
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
        Uv0 = uv0;
        Uv1 = uv1;
        Uv2 = uv2;
        Uv3 = uv3;
        Color = color;
        Grey = grey;
        Source = source;
    }

    public ITexture? Texture { get; }

    public Vector2 P0 { get; }

    public Vector2 P1 { get; }

    public Vector2 P2 { get; }

    public Vector2 P3 { get; }

    public Vector2 Uv0 { get; }

    public Vector2 Uv1 { get; }

    public Vector2 Uv2 { get; }

    public Vector2 Uv3 { get; }

    public Color Color { get; }

    public bool Grey { get; }

    public Graphic? Source { get; }

    /// <summary>The axis-aligned bounds of the four corners (x, y = top-left).</summary>
    public UIRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));
            return UIRect.FromMinMax(min, max);
        }
    }
}
