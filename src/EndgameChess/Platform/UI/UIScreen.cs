namespace EndgameChess.Platform.UI;

/// <summary>
/// The area the game draws into, as the game sees its screen: on the desktop the letterboxed viewport
/// inside the window, in logical pixels (the window system's units), with the number of framebuffer
/// pixels per logical pixel (above 1 on HiDPI displays). Headless hosts keep 1080 × 1920 at scale 1.
/// The safe area is in pixels with y up from the bottom edge, as phone engines report it.
/// Main thread only.
/// </summary>
public sealed class UIScreen
{
    /// <summary>The dots per inch assumed for a logical pixel when the host reports none.</summary>
    public const float DefaultDpi = 96f;

    internal UIScreen()
    {
    }

    /// <summary>Width in logical pixels.</summary>
    public int Width { get; private set; } = 1080;

    /// <summary>Height in logical pixels.</summary>
    public int Height { get; private set; } = 1920;

    /// <summary>Framebuffer pixels per logical pixel (1 on ordinary displays, 2 on most HiDPI ones).</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>Dots per inch of a logical pixel.</summary>
    public float Dpi { get; private set; } = DefaultDpi;

    /// <summary>The part of the screen not covered by notches and bars; the whole screen on the desktop.</summary>
    public UIRect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Bumped on every change; layout caches compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the screen size (and the safe area to the whole screen unless given). Called by the host.</summary>
    public void Set(int width, int height, float pixelScale = 1f, float dpi = DefaultDpi, UIRect? safeArea = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!(pixelScale > 0f) || !float.IsFinite(pixelScale))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "Pixel scale is a finite number above 0.");
        }

        var safe = safeArea ?? new UIRect(0, 0, width, height);
        if (width == Width && height == Height && pixelScale == PixelScale && dpi == Dpi && safe == SafeArea)
        {
            return;
        }

        Width = width;
        Height = height;
        PixelScale = pixelScale;
        Dpi = dpi;
        SafeArea = safe;
        Version++;
    }
}
