using System.Numerics;
using EndgameChess.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace EndgameChess.Desktop.Rendering;

/// <summary>
/// Fills the window's bars with the screen's background art (<see cref="UISystem.Backdrop"/>): the art is
/// shrunk in a few halving steps into a tiny picture, which drawn over the whole window with smooth filtering
/// is a soft blur of the same colours, then dimmed a little so that the game's area stays the one in focus.
/// The blurred picture is made again only when the art changes. Main thread only.
/// </summary>
internal sealed class BackdropPainter : IDisposable
{
    /// <summary>The sizes the art is shrunk through; the last is what the window shows, stretched.</summary>
    private static readonly (int Width, int Height)[] s_Steps = [(270, 480), (68, 120), (17, 30)];

    private static readonly RlColor s_Dim = new(0, 0, 0, 30);
    private static readonly RlColor s_Shade = new(0, 0, 0, 70);
    private static readonly RlColor s_Clear = new(0, 0, 0, 0);

    /// <summary>How far the soft shadow around the game's area reaches into the bars, logical pixels.</summary>
    private const int ShadeWidth = 18;

    private readonly RenderTexture2D[] m_Targets = new RenderTexture2D[s_Steps.Length];
    private Sprite? m_Sprite;
    private bool m_Loaded;

    /// <summary>Draws the blurred art over the whole window and a soft shadow around <paramref name="game"/>; false (nothing drawn) when the art cannot be had.</summary>
    public bool Draw(Sprite sprite, TextureCache textures, int windowWidth, int windowHeight, UIRect game)
    {
        if (!ReferenceEquals(sprite, m_Sprite) && !Blur(sprite, textures))
        {
            return false;
        }

        var small = m_Targets[^1].Texture;
        // Render textures are stored bottom-up: a negative height reads them the right way up.
        var source = new Rectangle(0, 0, small.Width, -small.Height);
        var scale = MathF.Max(windowWidth / (float)small.Width, windowHeight / (float)small.Height);
        var width = small.Width * scale;
        var height = small.Height * scale;
        var target = new Rectangle((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height);
        Raylib.DrawTexturePro(small, source, target, Vector2.Zero, 0f, RlColor.White);
        Raylib.DrawRectangle(0, 0, windowWidth, windowHeight, s_Dim);
        var (x, y, w, h) = ((int)game.X, (int)game.Y, (int)game.Width, (int)game.Height);
        if (x > 0)
        {
            Raylib.DrawRectangleGradientH(x - ShadeWidth, y, ShadeWidth, h, s_Clear, s_Shade);
            Raylib.DrawRectangleGradientH(x + w, y, ShadeWidth, h, s_Shade, s_Clear);
        }

        if (y > 0)
        {
            Raylib.DrawRectangleGradientV(x, y - ShadeWidth, w, ShadeWidth, s_Clear, s_Shade);
            Raylib.DrawRectangleGradientV(x, y + h, w, ShadeWidth, s_Shade, s_Clear);
        }

        return true;
    }

    public void Dispose()
    {
        if (m_Loaded)
        {
            foreach (var target in m_Targets)
            {
                Raylib.UnloadRenderTexture(target);
            }

            m_Loaded = false;
        }
    }

    private bool Blur(Sprite sprite, TextureCache textures)
    {
        var region = textures.Get(sprite.Texture);
        if (region.IsEmpty)
        {
            return false;
        }

        if (!m_Loaded)
        {
            for (var i = 0; i < s_Steps.Length; i++)
            {
                m_Targets[i] = Raylib.LoadRenderTexture(s_Steps[i].Width, s_Steps[i].Height);
                Raylib.SetTextureFilter(m_Targets[i].Texture, TextureFilter.Bilinear);
            }

            m_Loaded = true;
        }

        var page = new Texture2D { Id = region.TextureId, Width = region.TextureWidth, Height = region.TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Shrink(page, ArtRectangle(sprite, region), m_Targets[0]);
        for (var i = 1; i < s_Steps.Length; i++)
        {
            var previous = m_Targets[i - 1].Texture;
            Shrink(previous, new Rectangle(0, 0, previous.Width, -previous.Height), m_Targets[i]);
        }

        m_Sprite = sprite;
        return true;
    }

    /// <summary>The sprite's pixels on its atlas page (y down), from its region of its own texture (y up).</summary>
    private static Rectangle ArtRectangle(Sprite sprite, AtlasRegion region)
    {
        var texture = sprite.Texture;
        var u0 = sprite.Region.X / texture.Width;
        var u1 = sprite.Region.XMax / texture.Width;
        var v0 = 1f - (sprite.Region.YMax / texture.Height);
        var v1 = 1f - (sprite.Region.Y / texture.Height);
        var x0 = (region.U0 + ((region.U1 - region.U0) * u0)) * region.TextureWidth;
        var x1 = (region.U0 + ((region.U1 - region.U0) * u1)) * region.TextureWidth;
        var y0 = (region.V0 + ((region.V1 - region.V0) * v0)) * region.TextureHeight;
        var y1 = (region.V0 + ((region.V1 - region.V0) * v1)) * region.TextureHeight;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static void Shrink(Texture2D source, Rectangle from, RenderTexture2D into)
    {
        Raylib.BeginTextureMode(into);
        Raylib.ClearBackground(RlColor.Black);
        Raylib.DrawTexturePro(source, from, new Rectangle(0, 0, into.Texture.Width, into.Texture.Height), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndTextureMode();
    }
}
