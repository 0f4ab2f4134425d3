/*
 * Checks that a group keeps at most one toggle on, and which change events that raises. Build
 * makes a column of toggles whose listeners write "T0 on" or "T0 off" to m_Changes, in the order
 * the events arrive. Tests run a frame so the group can settle its starting state, clear m_Changes
 * where that start would get in the way, and then tap or set toggles.
 */
using System.Numerics;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Tests.Platform.UI;

public class ToggleGroupTests : UITest
{
    private readonly List<string> m_Changes = [];

    [Fact]
    public void Turning_one_on_turns_the_other_off_first_and_shows_only_its_check_mark()
    {
        var (group, toggles) = Build(3, allowSwitchOff: false);
        Host.Frame();
        Assert.True(toggles[0].IsOn); // a group that needs one on starts with the first
        m_Changes.Clear();

        Host.Tap("T2");
        // The order matters: a listener hears that the old toggle went off before it hears of the
        // new one.
        Assert.Equal(["T0 off", "T2 on"], m_Changes);
        Assert.Equal([toggles[2]], group.ActiveToggles());
        Assert.Equal(0f, toggles[0].Graphic!.StateTint.A);
        Assert.Equal(1f, toggles[2].Graphic!.StateTint.A);
    }

    [Fact]
    public void The_last_toggle_on_cannot_be_clicked_off_unless_the_group_allows_it()
    {
        var (group, toggles) = Build(2, allowSwitchOff: false);
        Host.Frame();
        m_Changes.Clear();
        Host.Tap("T0");
        Assert.True(toggles[0].IsOn);
        Assert.Empty(m_Changes);

        // The same tap that was just ignored now works, so the group reads this setting at the
        // time of the click.
        group.AllowSwitchOff = true;
        Host.Tap("T0");
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(["T0 off"], m_Changes);
    }

    [Fact]
    public void Quiet_changes_raise_nothing_and_set_all_off_clears_the_group()
    {
        var (group, toggles) = Build(3, allowSwitchOff: true);
        Host.Frame();
        toggles[1].SetIsOnWithoutNotify(true);
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(m_Changes);
        Assert.Same(toggles[2], group.GetFirstActiveToggle());
        // The quiet change still obeys the group: turning on T2 turned T1 off, also without an
        // event.
        Assert.False(toggles[1].IsOn);

        group.SetAllTogglesOff();
        Assert.Equal(["T2 off"], m_Changes);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_copy_of_a_template_toggle_starts_without_the_template_listeners()
    {
        var (_, toggles) = Build(1, allowSwitchOff: true);
        var template = toggles[0];
        var copy = Host.World.Instantiate(template, template.SceneObject.Parent);
        var copyChanges = 0;
        copy.OnValueChanged.AddListener(_ => copyChanges++);

        // Flipping the value raises an event whichever state the copy took from the template.
        copy.IsOn = !copy.IsOn;
        Assert.Equal(1, copyChanges);
        Assert.Empty(m_Changes);
        Assert.Equal(1, template.OnValueChanged.ListenerCount);
    }

    private (ToggleGroup Group, Toggle[] Toggles) Build(int count, bool allowSwitchOff)
    {
        var canvas = Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            var box = ImageBox(canvas, "T" + i, new Vector2(0, 300 - (i * 200)), new Vector2(400, 150)).SceneObject;
            var mark = ImageBox(box, "Check", Vector2.Zero, new Vector2(40, 40));
            // The mark covers the middle of its box; as a raycast target it could take the tap
            // meant for the toggle.
            mark.RaycastTarget = false;
            var toggle = box.AddComponent<Toggle>();
            toggle.Graphic = mark;
            toggle.Group = group;
            // A local per pass: a lambda that captured i would see its final value.
            var name = box.Name;
            toggle.OnValueChanged.AddListener(on => m_Changes.Add(name + (on ? " on" : " off")));
            toggles[i] = toggle;
        }

        return (group, toggles);
    }
}
