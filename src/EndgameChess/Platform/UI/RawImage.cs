using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.UI;

/// <summary>A whole texture (or a part of it by <see cref="UvRect"/>) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture fractions with y up from the bottom (0, 0, 1, 1: all of it).</summary>
    public UIRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Sizes the rectangle to the texture's pixels times the shown fraction.</summary>
    public override void SetNativeSize()
    {
        if (Texture is { } texture)
        {
            Rect.SizeDelta = new System.Numerics.Vector2(texture.Width * UvRect.Width, texture.Height * UvRect.Height);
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

        var uv = UvRect;
        context.AddQuad(Texture, rect, uv.X, 1f - uv.YMax, uv.XMax, 1f - uv.Y, Color);
    }
}
