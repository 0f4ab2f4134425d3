/*
 * Follows one hover from start to end: the hint is hidden, shows when the pointer moves onto its
 * button, lets a tap through and hides when the pointer leaves. Visibility is read after a Frame
 * call, once the pointer's move has been processed.
 */
using System.Numerics;
using EndgameChess.Game.Views;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Support;

namespace EndgameChess.Tests.Game.Views;

public sealed class HoverHintTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void The_line_shows_over_the_button_while_the_pointer_rests_on_it_and_leaves_its_click_alone()
    {
        var root = m_Rig.Host.CreateObject("Screen");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var button = root.CreateChild("TipProp");
        button.Rect.SizeDelta = new Vector2(200, 120);
        button.Rect.AnchoredPosition = new Vector2(-300, -500);
        button.AddComponent<Image>();
        var clicks = 0;
        EventTriggerListener.Get(button, true, true).onClick = _ => clicks++;
        // Added after the button, so the hint must still end up as the root's last child, past
        // this sibling.
        var later = root.CreateChild("Later");
        later.AddComponent<Image>();

        var hint = HoverHint.Attach(button, root, "prop_hint", "Hint");
        m_Rig.Host.Frame();
        Assert.False(hint.IsShown);

        m_Rig.Host.UI.Pointer.MoveTo(button.Rect.ScreenCenter);
        m_Rig.Host.Frame();

        Assert.True(hint.IsShown);
        Assert.Contains("Hint", m_Rig.Host.VisibleStrings());
        Assert.Same(hint.SceneObject, root.GetChild(root.ChildCount - 1));
        var line = hint.Rect.ScreenBounds;
        var target = button.Rect.ScreenBounds;
        // Screen y grows downwards, so a bottom edge smaller than the button's top means the line
        // is above it. The centres then have to agree to one decimal.
        Assert.True(line.YMax < target.Y, "the line sits above the button");
        Assert.Equal(target.X + (target.Width / 2), line.X + (line.Width / 2), 1);

        // The hint is showing during this tap, so the count of 1 proves that it doesn't swallow
        // the click.
        m_Rig.Host.TapAt(button.Rect.ScreenCenter);
        Assert.Equal(1, clicks);

        m_Rig.Host.UI.Pointer.MoveTo(new Vector2(5, 5));
        m_Rig.Host.Frame();
        Assert.False(hint.IsShown);
    }
}
