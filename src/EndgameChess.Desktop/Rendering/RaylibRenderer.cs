using System.Diagnostics;
using System.Numerics;
using EndgameChess.Desktop.Fonts;
using EndgameChess.Desktop.Window;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Rendering;
using Raylib = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;

namespace EndgameChess.Desktop.Rendering;

/// <summary>
/// Draws the UI into the window with raylib's batched quads: the letterbox bars (the screen's background art,
/// blurred, where it names one), then every command
/// of the frame in order, offset to the viewport. Textures come from <see cref="TextureCache"/>, glyphs
/// from the atlases of the system fonts at the size each text is shown at (framebuffer pixels, so text
/// stays sharp on HiDPI screens), with glyph origins snapped to whole pixels when the text is not rotated.
/// Clips become scissor rectangles; the grey material switches to its shader. Main thread only.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IUIRenderer, IDisposable
{
    private const int Quads = 0x0007;

    private static readonly RlColor s_Bars = new(16, 15, 14, 255);
    private static readonly RlColor s_Background = new(38, 36, 33, 255);

    private readonly GameWindow m_Window;
    private readonly SystemFonts m_Fonts;
    private readonly TextureAtlas m_Atlas = new();
    private readonly TextureCache m_Textures;
    private readonly GlyphCache m_Glyphs;
    private readonly GreyShader m_Grey = new();
    private readonly BackdropPainter m_Backdrop = new();
    private readonly Stack<UIRect> m_Clips = new();
    private Vector2 m_Origin;
    private float m_PixelScale = 1f;
    private bool m_GreyOn;
    private bool m_SkipText;
    private uint m_WhiteTexture;

    public RaylibRenderer(GameWindow window, SystemFonts fonts)
    {
        m_Window = window;
        m_Fonts = fonts;
        m_Textures = new TextureCache(m_Atlas);
        m_Glyphs = new GlyphCache(m_Atlas);
    }

    /// <summary>Called after the UI is drawn and before the frame is shown (screenshots).</summary>
    public Action? AfterDraw { get; set; }

    /// <summary>When set, the frame is first drawn without its texts and this is called before it is drawn again in full.</summary>
    public Action? BeforeTextlessDraw { get; set; }

    /// <summary>
    /// Asked at each frame with nothing to capture whether to leave it undrawn (the window keeps the previous
    /// picture); the frame is drawn when this is null or false.
    /// </summary>
    public Func<bool>? SkipFrame { get; set; }

    /// <summary>Whether the last frame was drawn (see <see cref="SkipFrame"/>).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Quads handed to the GPU in the last frame (glyphs included).</summary>
    public int QuadCount { get; private set; }

    public int TextureCount => m_Textures.Count;

    /// <summary>Pictures decoded ahead of their first draw (see <see cref="TexturePreload"/>); set to null to free what was not drawn.</summary>
    public TexturePreload? Preload
    {
        get => m_Textures.Preload;
        set => m_Textures.Preload = value;
    }

    /// <summary>Milliseconds of the last frame spent in the UI's draw pass (building and issuing commands, before the GPU).</summary>
    public double CpuMilliseconds { get; set; }

    /// <summary>Glyph sets (a face at a size) made so far.</summary>
    public int GlyphSetCount => m_Glyphs.Count;

    /// <summary>Shared atlas textures made so far.</summary>
    public int AtlasPageCount => m_Atlas.PageCount;

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LastFrameDrawn = AfterDraw is not null || BeforeTextlessDraw is not null || SkipFrame?.Invoke() != true;
        if (!LastFrameDrawn)
        {
            return;
        }

        var viewport = m_Window.Viewport;
        Raylib.BeginDrawing();
        if (BeforeTextlessDraw is { } capture)
        {
            // The same frame without its texts first: checks compare the two to find each label's own pixels.
            m_SkipText = true;
            Draw(world, viewport);
            m_SkipText = false;
            capture();
        }

        var start = Stopwatch.GetTimestamp();
        Draw(world, viewport);
        CpuMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        AfterDraw?.Invoke();
        Raylib.EndDrawing();
    }

    private void Draw(World world, UIRect viewport)
    {
        if (viewport.X > 0 || viewport.Y > 0)
        {
            Raylib.ClearBackground(s_Bars);
            if (world.UI.Backdrop?.Sprite is { } art)
            {
                m_Backdrop.Draw(art, m_Textures, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), viewport);
            }

            Raylib.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, s_Background);
        }
        else
        {
            // No bars: one clear is all the background costs (fill rate matters on software renderers).
            Raylib.ClearBackground(s_Background);
        }

        m_Origin = viewport.Min;
        m_PixelScale = m_Window.PixelScale;
        world.UI.Render(this);
        Rlgl.DrawRenderBatchActive();
    }

    public void BeginFrame(in FrameInfo frame)
    {
        QuadCount = 0;
        m_Clips.Clear();
        m_WhiteTexture = Rlgl.GetTextureIdDefault();
    }

    public void DrawQuad(in QuadCommand quad)
    {
        SetGrey(quad.Grey);
        var (r, g, b, a) = quad.Color.ToBytes();
        var color = new RlColor(r, g, b, a);
        var region = quad.Texture is { } t ? m_Textures.Get(t) : default;
        if (region.IsEmpty)
        {
            Emit(m_WhiteTexture, quad.P0, quad.P1, quad.P2, quad.P3, default, default, default, default, color);
            return;
        }

        Emit(region.TextureId, quad.P0, quad.P1, quad.P2, quad.P3, Map(region, quad.Uv0), Map(region, quad.Uv1), Map(region, quad.Uv2), Map(region, quad.Uv3), color);
    }

    public void DrawText(in TextCommand text)
    {
        if (m_SkipText)
        {
            return;
        }

        SetGrey(text.Grey);
        var layout = text.Layout;
        var transform = text.Transform;
        var (r, g, b, a) = text.Color.ToBytes();
        var color = new RlColor(r, g, b, a);
        // Framebuffer pixels per em decide the raster size; layout units per raster pixel map glyph boxes back.
        var emPixels = layout.FontSize * text.PixelsPerUnit * m_PixelScale;
        var axisAligned = transform.M12 == 0f && transform.M21 == 0f;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Missing || glyph.Codepoint == ' ')
            {
                continue;
            }

            var set = m_Glyphs.Get(m_Fonts.Face(glyph.Face), emPixels);
            if (!set.TryGet(glyph.Codepoint, out var entry))
            {
                continue;
            }

            var unitsPerPixel = layout.FontSize / set.EmPixels;
            var left = glyph.X + (entry.OffsetX * unitsPerPixel);
            var top = glyph.Baseline + (entry.OffsetY * unitsPerPixel);
            var right = left + (entry.Width * unitsPerPixel);
            var bottom = top + (entry.Height * unitsPerPixel);
            var p0 = Vector2.Transform(new Vector2(left, top), transform);
            var p1 = Vector2.Transform(new Vector2(right, top), transform);
            var p2 = Vector2.Transform(new Vector2(right, bottom), transform);
            var p3 = Vector2.Transform(new Vector2(left, bottom), transform);
            if (axisAligned)
            {
                // Whole framebuffer pixels for the glyph's corner keep stems sharp.
                var snapped = Snap(p0);
                var shift = snapped - p0;
                p0 = snapped;
                p1 += shift;
                p2 += shift;
                p3 += shift;
            }

            var region = entry.Region;
            Emit(region.TextureId, p0, p1, p2, p3, new Vector2(region.U0, region.V0), new Vector2(region.U1, region.V0), new Vector2(region.U1, region.V1), new Vector2(region.U0, region.V1), color);
        }
    }

    public void PushClip(UIRect screenRect)
    {
        m_Clips.Push(screenRect);
        ApplyClip(screenRect);
    }

    public void PopClip()
    {
        if (m_Clips.Count > 0)
        {
            m_Clips.Pop();
        }

        if (m_Clips.Count > 0)
        {
            ApplyClip(m_Clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void EndFrame()
    {
        SetGrey(false);
        if (m_Clips.Count > 0)
        {
            Raylib.EndScissorMode();
            m_Clips.Clear();
        }
    }

    public void Dispose()
    {
        m_Backdrop.Dispose();
        m_Textures.Dispose();
        m_Atlas.Dispose();
        m_Grey.Dispose();
    }

    private void ApplyClip(UIRect rect)
    {
        var x0 = (int)MathF.Floor(rect.X + m_Origin.X);
        var y0 = (int)MathF.Floor(rect.Y + m_Origin.Y);
        var x1 = (int)MathF.Ceiling(rect.XMax + m_Origin.X);
        var y1 = (int)MathF.Ceiling(rect.YMax + m_Origin.Y);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void SetGrey(bool grey)
    {
        if (grey == m_GreyOn || !m_Grey.IsValid)
        {
            return;
        }

        m_GreyOn = grey;
        if (grey)
        {
            Raylib.BeginShaderMode(m_Grey.Shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }
    }

    private static Vector2 Map(AtlasRegion region, Vector2 uv) =>
        new(region.U0 + ((region.U1 - region.U0) * uv.X), region.V0 + ((region.V1 - region.V0) * uv.Y));

    private Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * m_PixelScale) / m_PixelScale, MathF.Round(p.Y * m_PixelScale) / m_PixelScale);

    private void Emit(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, RlColor color)
    {
        QuadCount++;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise, as raylib's own quads: top-left, bottom-left, bottom-right, top-right.
        Vertex(p0, t0);
        Vertex(p3, t3);
        Vertex(p2, t2);
        Vertex(p1, t1);
        Rlgl.End();
    }

    private void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X + m_Origin.X, p.Y + m_Origin.Y);
    }
}
