/*
 * Turns a sprite and its display settings into textured quads each time OnPopulate runs.
 * OnPopulate takes the local rectangle and the sprite's UV bounds, then draws one whole quad, up
 * to nine cells through DrawSliced, or a part through DrawFilled, which leaves radial shapes to
 * RadialFill. In the rectangle y grows upwards, while V0 belongs to the top edge, so vertical cuts
 * run in opposite directions in the two spaces.
 */
using System.Numerics;
using EndgameChess.Platform.UI.Layout;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) drawn in its rectangle: stretched,
/// nine-sliced or partly filled. Its preferred layout size is the sprite's size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float m_FillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>For <see cref="ImageType.Simple"/>: keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>For <see cref="ImageType.Sliced"/>: whether the centre is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    /// <summary>The shown part for <see cref="ImageType.Filled"/>, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where filling starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>For radial fills: sweep clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    public float MinWidth => 0f;

    public float PreferredWidth => Sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>True when the image has a sprite with nine-slice borders.</summary>
    public bool HasBorder => Sprite is { Border.IsNone: false };

    /// <summary>Sizes the rectangle to the sprite's pixels (one pixel per reference unit).</summary>
    public override void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            Rect.SizeDelta = sprite.Size;
            Rect.SetAnchors(Rect.AnchorMin, Rect.AnchorMin);
        }
    }

    protected internal override void OnPopulate(UIDrawContext context)
    {
        var rect = Rect.LocalRect;
        if (rect.IsEmpty)
        {
            return;
        }

        var sprite = Sprite;
        var texture = sprite?.Texture;
        // Without a sprite the texture is null and the UV range is 0 to 1, which gives the plain
        // coloured rectangle.
        var (u0, v0, u1, v1) = sprite?.UvBounds() ?? (0f, 0f, 1f, 1f);
        switch (Type)
        {
            // A sliced image without a sprite or borders fails this test and lands in the default
            // case, where it is drawn as one quad and PreserveAspect applies.
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsNone:
                DrawSliced(context, sprite, rect, (u0, v0, u1, v1));
                break;
            case ImageType.Filled:
                DrawFilled(context, texture, rect, (u0, v0, u1, v1));
                break;
            default:
                if (PreserveAspect && sprite is not null)
                {
                    rect = FitAspect(rect, sprite.Size);
                }

                context.AddQuad(texture, rect, u0, v0, u1, v1, Color);
                break;
        }
    }

    private static UIRect FitAspect(UIRect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return rect;
        }

        // The smaller ratio makes both sides fit. A 50 by 50 sprite in a 200 by 100 rectangle gets
        // min(4, 2) = 2, so it is drawn 100 by 100 with 50 free on the left and right.
        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var w = size.X * scale;
        var h = size.Y * scale;
        return new UIRect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }

    private void DrawSliced(UIDrawContext context, Sprite sprite, UIRect rect, (float U0, float V0, float U1, float V1) uv)
    {
        var border = sprite.Border;
        var size = sprite.Size;
        // Borders shrink together when the rectangle is smaller than they are.
        var scaleX = border.Left + border.Right > rect.Width ? rect.Width / (border.Left + border.Right) : 1f;
        var scaleY = border.Bottom + border.Top > rect.Height ? rect.Height / (border.Bottom + border.Top) : 1f;
        // One factor serves all four borders, so corners keep their proportions. Borders of 20 and
        // 20 in a width of 30 give 0.75, which also shrinks the top and bottom borders even if the
        // height has room.
        var scale = MathF.Min(scaleX, scaleY);
        Span<float> xs = [rect.X, rect.X + (border.Left * scale), rect.XMax - (border.Right * scale), rect.XMax];
        // Runs from top to bottom so that row 0 pairs with V0; a cell's lower edge is therefore
        // ys[row + 1].
        Span<float> ys = [rect.YMax, rect.YMax - (border.Top * scale), rect.Y + (border.Bottom * scale), rect.Y];
        var du = uv.U1 - uv.U0;
        var dv = uv.V1 - uv.V0;
        // Texture cuts use the unscaled borders, so a shrunken border still shows its full strip
        // of the sprite. A left border of 10 on a 40 wide sprite cuts a quarter into the U range.
        Span<float> us = [uv.U0, uv.U0 + (du * border.Left / size.X), uv.U1 - (du * border.Right / size.X), uv.U1];
        Span<float> vs = [uv.V0, uv.V0 + (dv * border.Top / size.Y), uv.V1 - (dv * border.Bottom / size.Y), uv.V1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter)
                {
                    continue;
                }

                // Skips cells without area, such as those of a missing border, or the middle
                // column when shrunken borders use up the whole width.
                if (xs[column + 1] - xs[column] <= 0f || ys[row] - ys[row + 1] <= 0f)
                {
                    continue;
                }

                var cell = new UIRect(xs[column], ys[row + 1], xs[column + 1] - xs[column], ys[row] - ys[row + 1]);
                context.AddQuad(sprite.Texture, cell, us[column], vs[row], us[column + 1], vs[row + 1], Color);
            }
        }
    }

    private void DrawFilled(UIDrawContext context, ITexture? texture, UIRect rect, (float U0, float V0, float U1, float V1) uv)
    {
        var amount = m_FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var fromRight = FillOrigin == 1;
                    var w = rect.Width * amount;
                    // The UV range is cut by the same fraction as the width, so the sprite is
                    // revealed rather than squeezed. At 0.25, a 200 wide rectangle shows 50 units,
                    // using the first quarter of U, or the last when filling from the right.
                    var du = (uv.U1 - uv.U0) * amount;
                    var part = fromRight ? new UIRect(rect.XMax - w, rect.Y, w, rect.Height) : new UIRect(rect.X, rect.Y, w, rect.Height);
                    var (a, b) = fromRight ? (uv.U1 - du, uv.U1) : (uv.U0, uv.U0 + du);
                    context.AddQuad(texture, part, a, uv.V0, b, uv.V1, Color);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var fromTop = FillOrigin == 1;
                    var h = rect.Height * amount;
                    var dv = (uv.V1 - uv.V0) * amount;
                    var part = fromTop ? new UIRect(rect.X, rect.YMax - h, rect.Width, h) : new UIRect(rect.X, rect.Y, rect.Width, h);
                    // Since V0 is the top, filling from the bottom takes the end of the range: at
                    // 0.25 with V from 0 to 1, it uses 0.75 to 1.
                    var (a, b) = fromTop ? (uv.V0, uv.V0 + dv) : (uv.V1 - dv, uv.V1);
                    context.AddQuad(texture, part, uv.U0, a, uv.U1, b, Color);
                    break;
                }

            default:
                RadialFill.Draw(context, texture, rect, uv, amount, FillOrigin, FillClockwise, Color);
                break;
        }
    }
}
