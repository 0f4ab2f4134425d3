/*
 * Drives a HoverHint with a simulated pointer and checks when its line shows, where it sits and
 * what puts it away. Each test builds a screen with one button through Screen, attaches the hint,
 * moves the pointer and runs frames on the GameRig's host, since hover changes are checked only
 * after a frame. ScreenBounds values grow downwards, so a line above the button has the smaller Y.
 */
using System.Numerics;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Screens;
using EndgameChess.Tests.Game.Support;

namespace EndgameChess.Tests.Game.Views;

public sealed class HoverHintTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>A screen root with one button on it, of <paramref name="size"/> at <paramref name="position"/> from the centre.</summary>
    private (SceneObject Root, SceneObject Button) Screen(string name, Vector2 size, Vector2 position)
    {
        var root = m_Rig.Host.CreateObject("Screen");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var button = root.CreateChild(name);
        button.Rect.SizeDelta = size;
        button.Rect.AnchoredPosition = position;
        button.AddComponent<Image>();
        return (root, button);
    }

    [Fact]
    public void The_line_shows_over_the_button_while_the_pointer_rests_on_it_and_leaves_its_click_alone()
    {
        var (root, button) = Screen("TipProp", new Vector2(200, 120), new Vector2(-300, -500));
        var clicks = 0;
        EventTriggerListener.Get(button, true, true).onClick = _ => clicks++;
        // A sibling added after the button, so that the last-child check below shows the line
        // comes after it as well.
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
        Assert.True(line.YMax < target.Y, "the line sits above the button");
        // Both centres must agree to one decimal place; this button has enough room at its sides
        // for the line not to be shifted.
        Assert.Equal(target.X + (target.Width / 2), line.X + (line.Width / 2), 1);

        // The tap lands while the line is shown, so one click proves that it does not take the
        // button's input.
        m_Rig.Host.TapAt(button.Rect.ScreenCenter);
        Assert.Equal(1, clicks);

        m_Rig.Host.UI.Pointer.MoveTo(new Vector2(5, 5));
        m_Rig.Host.Frame();
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void A_long_line_over_a_corner_button_stays_on_the_screen_and_a_press_puts_it_away()
    {
        // The button's right edge lies 440 + 90 = 530 units from the centre, too near the side for
        // a long line to stay centred on it.
        var (root, button) = Screen("CancelProp", new Vector2(180, 180), new Vector2(440, -500));

        var hint = HoverHint.Attach(button, root, "game_key_undo", "Undo (Ctrl+Z or Backspace)");
        m_Rig.Host.UI.Pointer.MoveTo(button.Rect.ScreenCenter);
        m_Rig.Host.Frame();

        Assert.True(hint.IsShown);
        var line = hint.Rect.ScreenBounds;
        var screen = root.Rect.ScreenBounds;
        Assert.True(line.X >= screen.X && line.XMax <= screen.XMax, $"the line {line} stays inside the screen {screen}");
        Assert.True(line.YMax < button.Rect.ScreenBounds.Y, "and above its button");

        // Gone in the frame of the press, not once the press animation has run.
        m_Rig.Host.UI.Pointer.Press(button.Rect.ScreenCenter);
        m_Rig.Host.Frame();
        Assert.False(hint.IsShown);
        m_Rig.Host.UI.Pointer.Release(button.Rect.ScreenCenter);
        // The pointer still rests on the button after the release, yet the line must not come
        // back.
        m_Rig.Host.Frames(20);
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void A_dialog_opening_over_the_resting_pointer_puts_the_line_away()
    {
        var (root, button) = Screen("TipProp", new Vector2(200, 120), new Vector2(-300, -500));
        var hint = HoverHint.Attach(button, root, "prop_hint", "Hint");
        m_Rig.Host.UI.Pointer.MoveTo(button.Rect.ScreenCenter);
        m_Rig.Host.Frames(3);
        Assert.True(hint.IsShown, "the line stays while nothing covers the button");

        // A key opens a pop-up whose dim covers the whole screen; the pointer has not moved.
        var dim = root.CreateChild("Dim");
        // Anchors from zero to one with zero offsets stretch the dim over its whole parent.
        dim.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        dim.Rect.OffsetMin = Vector2.Zero;
        dim.Rect.OffsetMax = Vector2.Zero;
        dim.AddComponent<Image>();
        // No MoveTo precedes this frame, so the hint has to notice the cover by itself.
        m_Rig.Host.Frame();
        Assert.False(hint.IsShown);
    }
}
