using System.Numerics;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Platform.UI.Rendering;

/// <summary>
/// What a graphic draws into during the draw pass. Graphics describe quads and texts in their own
/// rectangle's space; the context maps them to the screen, multiplies in the canvas groups' alpha and
/// the control tint, applies the material and effects, drops what lies outside the clip, and hands the
/// commands to the renderer. Main thread, during the draw pass only.
/// </summary>
public sealed class UIDrawContext
{
    private IUIRenderer? m_Renderer;
    private Matrix3x2 m_Matrix;
    private Color m_Multiply;
    private Color? m_Override;
    private Vector2 m_Offset;
    private bool m_EffectUsesAlpha;
    private bool m_Grey;
    private Graphic? m_Source;
    private UIRect m_Cull;

    internal UIDrawContext()
    {
    }

    /// <summary>Screen pixels per local unit of the graphic being drawn (along x).</summary>
    public float PixelsPerUnit => new Vector2(m_Matrix.M11, m_Matrix.M12).Length();

    /// <summary>A quad covering <paramref name="local"/> (axis-aligned in local space) with texture coordinates u0,v0 (top-left) to u1,v1 (bottom-right).</summary>
    public void AddQuad(ITexture? texture, UIRect local, float u0, float v0, float u1, float v1, Color color)
    {
        AddQuad(
            texture,
            new Vector2(local.X, local.YMax),
            new Vector2(local.XMax, local.YMax),
            new Vector2(local.XMax, local.Y),
            new Vector2(local.X, local.Y),
            new Vector2(u0, v0),
            new Vector2(u1, v0),
            new Vector2(u1, v1),
            new Vector2(u0, v1),
            color);
    }

    /// <summary>A quad with four local corners (top-left, top-right, bottom-right, bottom-left) and their texture coordinates.</summary>
    public void AddQuad(ITexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        if (m_Renderer is null)
        {
            return;
        }

        var final = FinalColor(color);
        if (final.A <= 0f)
        {
            return;
        }

        var s0 = Vector2.Transform(p0 + m_Offset, m_Matrix);
        var s1 = Vector2.Transform(p1 + m_Offset, m_Matrix);
        var s2 = Vector2.Transform(p2 + m_Offset, m_Matrix);
        var s3 = Vector2.Transform(p3 + m_Offset, m_Matrix);
        var min = Vector2.Min(Vector2.Min(s0, s1), Vector2.Min(s2, s3));
        var max = Vector2.Max(Vector2.Max(s0, s1), Vector2.Max(s2, s3));
        if (!m_Cull.Overlaps(UIRect.FromMinMax(min, max)))
        {
            return;
        }

        m_Renderer.DrawQuad(new QuadCommand(texture, s0, s1, s2, s3, uv0, uv1, uv2, uv3, final, m_Grey, m_Source));
    }

    /// <summary>A laid-out text whose box is <paramref name="local"/> (the layout's origin is the box's top-left corner).</summary>
    public void AddText(TextLayout layout, UIRect local, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (m_Renderer is null || layout.Glyphs.Count == 0)
        {
            return;
        }

        var final = FinalColor(color ?? m_Source?.Color ?? Color.White);
        if (final.A <= 0f)
        {
            return;
        }

        var toLocal = new Matrix3x2(1f, 0f, 0f, -1f, local.X + m_Offset.X, local.YMax + m_Offset.Y);
        var transform = toLocal * m_Matrix;
        if (!m_Cull.Overlaps(LayoutScreenBounds(layout, transform)))
        {
            return;
        }

        m_Renderer.DrawText(new TextCommand(layout, transform, final, m_Grey, m_Source));
    }

    internal void Begin(IUIRenderer renderer, UIRect screen)
    {
        m_Renderer = renderer;
        m_Cull = screen;
    }

    internal void End() => m_Renderer = null;

    internal void SetCull(UIRect cull) => m_Cull = cull;

    internal void SetGraphic(Graphic graphic, Matrix3x2 matrix, float alpha)
    {
        m_Source = graphic;
        m_Matrix = matrix;
        var tint = graphic.StateTint;
        m_Multiply = tint with { A = tint.A * alpha };
        m_Grey = graphic.Material?.IsGrey ?? false;
        m_Override = null;
        m_Offset = default;
    }

    internal void SetEffect(Color? color, Vector2 offset, bool useGraphicAlpha)
    {
        m_Override = color;
        m_Offset = offset;
        m_EffectUsesAlpha = useGraphicAlpha;
    }

    private Color FinalColor(Color color)
    {
        if (m_Override is { } effect)
        {
            color = m_EffectUsesAlpha ? effect with { A = effect.A * color.A } : effect;
        }

        return color * m_Multiply;
    }

    private static UIRect LayoutScreenBounds(TextLayout layout, Matrix3x2 transform)
    {
        var minX = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            minX = MathF.Min(minX, line.X);
            maxX = MathF.Max(maxX, line.X + line.Width);
        }

        var top = layout.Lines[0].Baseline - layout.LineHeight;
        var bottom = layout.Lines[^1].Baseline + layout.LineHeight;
        var a = Vector2.Transform(new Vector2(minX - layout.FontSize, top), transform);
        var b = Vector2.Transform(new Vector2(maxX + layout.FontSize, top), transform);
        var c = Vector2.Transform(new Vector2(maxX + layout.FontSize, bottom), transform);
        var d = Vector2.Transform(new Vector2(minX - layout.FontSize, bottom), transform);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
