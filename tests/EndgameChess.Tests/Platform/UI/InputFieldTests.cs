/*
 * Exercises InputField through simulated typing, key presses and taps. Build() makes the field
 * with its label and placeholder and routes its two events into m_Changes and m_Ends, which the
 * tests compare with the expected history. Host.Type finds the field by name and leaves it focused
 * unless submit is set. Text sent straight to UI.Keyboard goes to the field that already has focus
 * and is checked only after Host.Frame().
 */
using System.Numerics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Tests.Platform.UI;

public class InputFieldTests : UITest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both lists start empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> m_Changes = [];
    private readonly List<string> m_Ends = [];

    [Fact]
    public void Typing_into_a_focused_field_reports_each_change_and_enter_ends_the_edit()
    {
        var field = Build();
        Host.Type("Input", "héllo 世界", submit: true);

        Assert.Equal("héllo 世界", field.Text);
        // The whole string arrives as one change, not one per character.
        Assert.Equal(["héllo 世界"], m_Changes);
        Assert.Equal(["héllo 世界"], m_Ends);
        Assert.False(field.IsFocused);
        Assert.Null(UI.Selected);
        Assert.Equal("héllo 世界", field.TextComponent!.Value);
    }

    [Fact]
    public void Backspace_delete_and_the_arrows_edit_at_the_caret_by_whole_characters()
    {
        var field = Build();
        Host.Type("Input", "ab😀cd");
        // The caret counts UTF-16 units: four letters plus two units for the emoji make 6.
        Assert.Equal(6, field.CaretPosition);

        // Two steps left take the caret from 6 to 4, just behind the emoji. Backspace then removes
        // both of its units and leaves the caret at 2.
        Host.PressKey(Key.LeftArrow);
        Host.PressKey(Key.LeftArrow);
        Host.PressKey(Key.Backspace); // the emoji is one character (two UTF-16 units)
        Assert.Equal("abcd", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // With the caret at 2 in "abcd", Delete removes the "c" after it. Home then moves to 0, so
        // ">" goes in front.
        Host.PressKey(Key.Delete);
        Host.PressKey(Key.Home);
        UI.Keyboard.TypeText(">");
        Host.Frame();
        Assert.Equal(">abd", field.Text);
        // The arrow and Home presses between these edits add no entry, because moving the caret
        // does not change the text.
        Assert.Equal(["ab😀cd", "abcd", "abd", ">abd"], m_Changes.Skip(m_Changes.Count - 4).ToArray());
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_escape_restores_the_text_the_edit_began_with()
    {
        var field = Build();
        ImageBox(field.SceneObject.Parent!, "Elsewhere", new Vector2(0, -500), new Vector2(400, 100));
        Host.Type("Input", "first");
        Host.Tap("Elsewhere");
        Assert.Equal(["first"], m_Ends);
        Assert.False(field.IsFocused);

        Host.Type("Input", " second");
        Assert.Equal("first second", field.Text);
        // The second edit began with "first", so that is what Escape brings back. It also ends the
        // edit, which adds a second "first" to m_Ends.
        Host.PressKey(Key.Escape);
        Assert.Equal("first", field.Text);
        Assert.Equal(["first", "first"], m_Ends);
    }

    /// <summary>
    /// A limit of 0 means no limit. Characters that don't fit the type are dropped while the rest
    /// are kept: "-12a3-4" loses the letter and the second minus, and "3.1.4x" loses the second
    /// point and the letter.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "abcdefg", "abcde")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b-c1", "abc1")]
    public void The_limit_and_content_type_filter_what_is_typed(InputContentType type, int limit, string typed, string expected)
    {
        var field = Build();
        field.ContentType = type;
        field.CharacterLimit = limit;
        Host.Type("Input", typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_the_caret_only_while_focused()
    {
        var field = Build();
        Host.Frame();
        Assert.True(field.Placeholder!.Enabled);
        Assert.Contains("Write here", Host.VisibleStrings());

        Host.Type("Input", "x");
        Assert.False(field.Placeholder.Enabled);
        Assert.Equal(["x"], Host.VisibleStrings());
        // The caret is drawn by an object of its own beneath the label, so it can be found by its
        // path.
        var caret = Host.Render().From("Canvas/Input/Label/Caret");
        Assert.Single(caret);

        // Text set by code raises the change event but is no edit.
        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
        Assert.Empty(m_Ends);
    }

    [Fact]
    public void Multi_line_fields_take_enter_as_a_new_line()
    {
        var field = Build();
        // With this line type Return inserts "\n" and the edit goes on, so the field keeps its
        // focus and m_Ends stays empty.
        field.LineType = InputLineType.MultiLineNewline;
        Host.Type("Input", "one");
        Host.PressKey(Key.Return);
        UI.Keyboard.TypeText("two");
        Host.Frame();
        Assert.Equal("one\ntwo", field.Text);
        Assert.True(field.IsFocused);
        Assert.Empty(m_Ends);
    }

    private InputField Build()
    {
        var canvas = Canvas();
        // The box carries an image so that taps have a graphic to hit. Label and Hint are
        // stretched over it as children, which gives the paths used by the caret check.
        var box = ImageBox(canvas, "Input", Vector2.Zero, new Vector2(800, 120)).SceneObject;
        var label = Host.CreateObject("Label", box);
        label.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        var text = label.AddComponent<Text>();
        var hint = Host.CreateObject("Hint", box);
        hint.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        var placeholder = hint.AddComponent<Text>();
        placeholder.Value = "Write here";
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        // The listeners are added last, so nothing set while building is recorded.
        field.OnValueChanged.AddListener(m_Changes.Add);
        field.OnEndEdit.AddListener(m_Ends.Add);
        return field;
    }
}
