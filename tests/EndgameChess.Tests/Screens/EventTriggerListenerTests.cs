/*
 * Checks EventTriggerListener on a button in a headless canvas: how the component is fetched, and
 * which callbacks, scale changes and sounds a press and release bring. The constructor builds the
 * scene and puts a recording sound service in the static Sounds.Service, which the click test
 * reads back. Pointer events go in at the button's screen centre, and time is moved on before the
 * results are checked.
 */
using System.Numerics;
using EndgameChess.Framework.Core;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Screens;

namespace EndgameChess.Tests.Screens;

public sealed class EventTriggerListenerTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly SoundLog m_Sounds = new();
    private readonly SceneObject m_Button;

    public EventTriggerListenerTests()
    {
        Sounds.Service = m_Sounds;
        var canvas = m_Host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        m_Button = m_Host.CreateObject("Button", canvas);
        m_Button.Rect.SizeDelta = new Vector2(400, 200);
        m_Button.AddComponent<Image>();
        m_Button.AddComponent<Button>();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_first_get_fixes_the_flags_and_whitens_the_buttons_pressed_tint()
    {
        var first = EventTriggerListener.Get(m_Button, Animation: false, Sound: false);
        // The component already exists here, so these flags are ignored and the pair stays (false,
        // false).
        var again = EventTriggerListener.Get(m_Button, Animation: true, Sound: true);

        Assert.Same(first, again);
        Assert.Equal((false, false), (again.animation, again.sound));
        Assert.Equal(Color.White, m_Button.GetComponent<Button>()!.Colors.PressedColor);
    }

    [Fact]
    public void A_press_shrinks_the_widget_then_reports_down_and_a_click_reports_and_plays_the_click()
    {
        var listener = EventTriggerListener.Get(m_Button);
        var calls = new List<string>();
        listener.onDown = _ => calls.Add("down");
        listener.onUp = _ => calls.Add("up");
        listener.onClick = _ => calls.Add("first click");
        // Plain assignment replaces the earlier handler, so "first click" must be missing from the
        // calls below.
        listener.onClick = o => calls.Add("click " + o.Name);

        m_Host.UI.Pointer.Press(m_Button.Rect.ScreenCenter);
        // A quarter of a second lets the scale settle at 0.9 before it is read.
        m_Host.Advance(0.25);
        Assert.Equal(new Vector2(0.9f), m_Button.Rect.LocalScale);
        Assert.Equal(["down"], calls);

        m_Host.UI.Pointer.Release(m_Button.Rect.ScreenCenter);
        m_Host.Advance(0.25);
        Assert.Equal(Vector2.One, m_Button.Rect.LocalScale);
        // The click is reported before the up, and the handler receives the button's own object,
        // hence its name.
        Assert.Equal(["down", "click Button", "up"], calls);
        Assert.Equal([EventTriggerListener.ClickSound], m_Sounds.Played);
    }

    private sealed class SoundLog : ISoundService
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string clipName) => Played.Add(clipName);
    }
}
