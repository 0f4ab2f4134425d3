/*
 * Measures in Awake how far the safe area stops short of the screen's top and adds that gap,
 * converted to canvas units, to the assigned rectangle's height.
 */
using System.Globalization;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Screens;

/// <summary>Grows a top bar by the screen's top inset (a notch), so that it reaches under it; acts once, when created.</summary>
public sealed class TopImageSize : Component
{
    public RectTransform? m_SafeArea;

    protected override void Awake()
    {
        if (m_SafeArea is null)
        {
            return;
        }

        var screen = World.UI.Screen;
        var scale = SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
        var inset = screen.Height - screen.SafeArea.YMax;
        Log.e("TopImageSize screen height:" + screen.Height.ToString(CultureInfo.InvariantCulture));
        Log.e("TopImageSize safe area top:" + screen.SafeArea.YMax.ToString(CultureInfo.InvariantCulture));
        Log.e("TopImageSize scale factor:" + scale.ToString(CultureInfo.InvariantCulture));
        // Guards the division against a zero scale and leaves the bar alone when there is no
        // inset.
        if (scale > 0f && inset > 0f)
        {
            var size = m_SafeArea.SizeDelta;
            // With height 2400, safe top 2280 and scale 2, the inset is 120 pixels and the bar
            // grows by 60.
            m_SafeArea.SizeDelta = size with { Y = size.Y + (inset / scale) };
        }
    }
}
