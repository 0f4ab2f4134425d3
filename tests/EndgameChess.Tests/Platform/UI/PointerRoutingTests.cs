/*
 * Checks how presses, moves and releases turn into clicks, drags, selection and handler calls.
 * Input comes from the Tap and Drag helpers on Host, or from UI.Pointer directly, followed by
 * Host.Frame() before the outcome is checked. Clicks are counted through Button.OnClick. Where the
 * sequence of events matters, a PointerRecorder on an ancestor of the touched graphic logs what
 * reaches it.
 */
using System.Numerics;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Platform.UI.Events;

namespace EndgameChess.Tests.Platform.UI;

public class PointerRoutingTests : UITest
{
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once_through_its_child_graphics()
    {
        var button = ImageBox(Canvas(), "Play", Vector2.Zero, new Vector2(300, 120)).SceneObject.AddComponent<Button>();
        // The icon covers the middle of the button, so the touch hits the icon first and the click
        // has to find its way up to Play.
        ImageBox(button.SceneObject, "Icon", Vector2.Zero, new Vector2(60, 60));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Host.TapAt(Screen(0, 0));
        Assert.Equal(1, clicks);
        // Tapping by name accepts a hit on a child of the named widget; only foreign graphics
        // count as covering it.
        Host.Tap("Play");
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Releasing_elsewhere_disabled_buttons_and_non_interactable_groups_do_not_click()
    {
        var canvas = Canvas();
        var button = ImageBox(canvas, "Ok", Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Button>();
        ImageBox(canvas, "Elsewhere", new Vector2(0, 400), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Ok ends 50 units from the centre, so the release at 400 lands on Elsewhere. One frame
        // handles both the press and the release.
        UI.Pointer.Press(Screen(0, 0));
        UI.Pointer.Release(Screen(0, 400));
        Host.Frame();
        Assert.Equal(0, clicks);

        button.Interactable = false;
        Host.TapAt(Screen(0, 0));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The test never assigns a target graphic, so this also shows that the button found one by
        // itself and tinted it.
        Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic!.StateTint);

        // The button is made interactable again so that only the group on its ancestor can be what
        // stops the click.
        button.Interactable = true;
        canvas.AddComponent<CanvasGroup>().Interactable = false;
        Host.TapAt(Screen(0, 0));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Down_up_and_click_arrive_in_order_at_the_nearest_handlers()
    {
        var canvas = Canvas();
        var outer = ImageBox(canvas, "Outer", Vector2.Zero, new Vector2(400, 400)).SceneObject;
        var recorder = outer.AddComponent<PointerRecorder>();
        // Inner has no handlers, so the events go up to the recorder on Outer. The data still
        // names Inner as the graphic under the pointer, hence "Outer/Inner" in the log.
        ImageBox(outer, "Inner", Vector2.Zero, new Vector2(100, 100));

        Host.TapAt(Screen(0, 0));
        Assert.Equal(["enter Outer/Inner", "down Outer/Inner", "up Outer/Inner", "click Outer/Inner"], recorder.Events);
    }

    [Fact]
    public void Dragging_a_list_past_the_threshold_takes_the_press_from_the_cell_under_it()
    {
        var canvas = Canvas();
        // The recorder on the list takes the drag events, while the button in the cell is the
        // nearest handler for a press.
        var list = ImageBox(canvas, "List", Vector2.Zero, new Vector2(600, 600)).SceneObject;
        var drags = list.AddComponent<PointerRecorder>();
        var cell = ImageBox(list, "Cell", Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        cell.OnClick.AddListener(() => clicks++);

        // A wobble inside the threshold is still a click.
        UI.Pointer.Press(Screen(0, 0));
        UI.Pointer.MoveTo(Screen(0, 5));
        UI.Pointer.Release(Screen(0, 5));
        Host.Frame();
        Assert.Equal(1, clicks);

        // Drops what the wobble may have logged, so the list below holds this drag alone.
        drags.Events.Clear();
        Host.Drag(Screen(0, 0), Screen(0, 200), steps: 4);
        Assert.Equal(1, clicks);
        Assert.NotEqual(SelectionState.Pressed, cell.CurrentState);
        Assert.Equal(Color.White, cell.TargetGraphic!.StateTint);
        // The 200 units are covered in four steps of 50. The first step passes the threshold and
        // counts twice, as the begin and as a drag, so four drags are expected and not three.
        Assert.Equal(["begin drag", "drag", "drag", "drag", "drag", "end drag"], drags.Events.Where(e => e.Contains("drag", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var button = ImageBox(Canvas(), "Ok", Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Button>();
        var after = 0;
        // The throwing listener is added first, so the count from the second one shows that the
        // calls carry on after the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);

        Host.TapAt(Screen(0, 0));
        Assert.Equal(1, after);
        Assert.True(Host.Log.Contains("boom", LogSeverity.Exception));
    }

    [Fact]
    public void A_press_selects_the_control_and_a_press_elsewhere_deselects_it()
    {
        var canvas = Canvas();
        var a = ImageBox(canvas, "A", new Vector2(-200, 0), new Vector2(100, 100)).SceneObject.AddComponent<Button>();
        // Blank is a plain image without a control. Pressing it has nothing to select, which
        // clears the selection.
        ImageBox(canvas, "Blank", new Vector2(200, 0), new Vector2(100, 100));

        Host.Tap("A");
        Assert.Same(a.SceneObject, UI.Selected);
        Host.Tap("Blank");
        Assert.Null(UI.Selected);
    }

    [Fact]
    public void Tapping_a_covered_or_inactive_widget_fails_loudly()
    {
        var canvas = Canvas();
        ImageBox(canvas, "Below", Vector2.Zero, new Vector2(100, 100));
        // Cover is a later sibling and larger, so it lies on top of Below. The error has to name
        // the object in the way.
        ImageBox(canvas, "Cover", Vector2.Zero, new Vector2(300, 300));
        var error = Assert.Throws<InvalidOperationException>(() => Host.Tap("Below"));
        Assert.Contains("Canvas/Cover", error.Message, StringComparison.Ordinal);

        // Cover is switched off as well, so the inactive state of Below is the only reason left
        // for failure. TryTap reports it as false instead of throwing.
        canvas.FindChild("Cover")!.SetActive(false);
        canvas.FindChild("Below")!.SetActive(false);
        Assert.False(Host.TryTap("Below"));
    }

    /// <summary>
    /// Logs handler calls in order of arrival. Pointer entries carry the path of the touched
    /// graphic; drag entries leave it out, so they compare equal whatever lies under the pointer.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter " + Where(eventData));

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down " + Where(eventData));

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up " + Where(eventData));

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click " + Where(eventData));

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");

        /// <summary>
        /// Shortens "Canvas/Outer/Inner" to "Outer/Inner". With no graphic under the pointer the
        /// whole chain yields null and the result is "-".
        /// </summary>
        private static string Where(PointerEventData data) => data.CurrentGraphic?.SceneObject.Path.Replace("Canvas/", "", StringComparison.Ordinal) ?? "-";
    }
}
