using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The simulated network's banner: a strip of the full width at the bottom (or the top) of the window, above
/// the game's panels and below a full-screen advert. Main thread.
/// </summary>
public sealed class AdvertBanner : Component
{
    /// <summary>The built-in template of the banner.</summary>
    public const string ResourceName = "Resources/UI/AdvertBanner";

    /// <summary>The strip's height in units of the 1080-wide canvas (an adaptive banner of a portrait phone).</summary>
    public const float Height = 160f;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private SceneObject? AdvertStrip;
#pragma warning restore CS0649, IDE0044

    /// <summary>Screen pixels per canvas unit now (the canvas matches the window's width).</summary>
    public static float PixelsPerUnit() => Engine.IsRunning ? Engine.UI.Screen.Width / 1080f : 1f;

    /// <summary>A new banner strip, or none (logged) when its template cannot be built.</summary>
    internal static AdvertBanner? Create(Action clicked)
    {
        var banner = AdvertOverlay.Instantiate<AdvertBanner>(ResourceName);
        banner?.AdvertStrip?.GetComponent<Button>()?.OnClick.AddListener(clicked);
        return banner;
    }

    /// <summary>Anchors the strip to the bottom or the top of the window.</summary>
    internal void Place(AdPosition position)
    {
        if (AdvertStrip is null)
        {
            return;
        }

        var rect = AdvertStrip.Rect;
        var y = position == AdPosition.Top ? 1f : 0f;
        rect.AnchorMin = new System.Numerics.Vector2(0, y);
        rect.AnchorMax = new System.Numerics.Vector2(1, y);
        rect.Pivot = new System.Numerics.Vector2(0.5f, y);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(0, Height);
    }

    internal void Remove() => SceneObject.Destroy();
}
