using EndgameChess.Platform.UI;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// Where a portrait game sits in a window of any shape: the whole window while its height-to-width
/// ratio is between <see cref="MinimumAspect"/> (16:9) and <see cref="MaximumAspect"/>; otherwise the
/// largest centred area of the nearest allowed ratio, with bars on the sides (a wide window) or above
/// and below (a very tall one). Whole pixels.
/// </summary>
public static class ViewportFit
{
    /// <summary>Height over width of the squattest allowed game area (16:9 portrait).</summary>
    public const float MinimumAspect = 16f / 9f;

    /// <summary>Height over width of the tallest allowed game area.</summary>
    public const float MaximumAspect = 2.4f;

    /// <summary>The game's area inside a window of <paramref name="width"/> × <paramref name="height"/> (x, y = top-left).</summary>
    public static UIRect Fit(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return new UIRect(0, 0, Math.Max(1, width), Math.Max(1, height));
        }

        var aspect = height / (float)width;
        if (aspect < MinimumAspect)
        {
            var w = Math.Max(1, (int)MathF.Round(height / MinimumAspect));
            return new UIRect((width - w) / 2, 0, w, height);
        }

        if (aspect > MaximumAspect)
        {
            var h = Math.Max(1, (int)MathF.Round(width * MaximumAspect));
            return new UIRect(0, (height - h) / 2, width, h);
        }

        return new UIRect(0, 0, width, height);
    }
}
