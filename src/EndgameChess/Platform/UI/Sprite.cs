using System.Numerics;

namespace EndgameChess.Platform.UI;

/// <summary>
/// A picture cut from a texture: the region (in pixels, y up from the texture's bottom edge, as sprite
/// sheets are usually described), the pivot as a fraction of the region, and optional nine-slice
/// borders. One pixel is one reference unit, so an image's native size is the region's size.
/// Immutable; share one sprite among any number of images.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, ITexture texture, UIRect region, Vector2 pivot, SpriteBorder border)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }

    public ITexture Texture { get; }

    /// <summary>The part of the texture this sprite shows, in pixels (y up).</summary>
    public UIRect Region { get; }

    /// <summary>The sprite's own pivot, as a fraction of its region.</summary>
    public Vector2 Pivot { get; }

    public SpriteBorder Border { get; }

    /// <summary>Width and height of the region in pixels (= reference units).</summary>
    public Vector2 Size => Region.Size;

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(ITexture texture, Vector2? pivot = null, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new UIRect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), border, name);
    }

    /// <summary>A sprite of a region of <paramref name="texture"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The region is empty or leaves the texture.</exception>
    public static Sprite Create(ITexture texture, UIRect region, Vector2 pivot, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.IsEmpty || region.X < 0 || region.Y < 0 || region.XMax > texture.Width + 0.001f || region.YMax > texture.Height + 0.001f)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"The region must be a non-empty part of the {texture.Width} × {texture.Height} texture '{texture.Name}'.");
        }

        if (border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0
            || border.Left + border.Right > region.Width || border.Top + border.Bottom > region.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"Borders must fit inside the {region.Width} × {region.Height} region.");
        }

        return new Sprite(name ?? texture.Name, texture, region, pivot, border);
    }

    /// <summary>The region as texture coordinates (0..1, v down from the top edge): left, top, right, bottom.</summary>
    internal (float U0, float V0, float U1, float V1) UvBounds()
    {
        var w = (float)Texture.Width;
        var h = (float)Texture.Height;
        return (Region.X / w, 1f - (Region.YMax / h), Region.XMax / w, 1f - (Region.Y / h));
    }

    public override string ToString() => $"Sprite {Name} {Region}";
}
