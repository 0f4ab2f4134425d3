/*
 * Lays out one sample of each widget on a single canvas, with fixed texts and values so that the
 * picture is repeatable. Build creates everything once and wires each control to the images and
 * labels it drives. It registers the input field and the list's viewport as marks for the
 * screenshot's manifest. Animate then runs with a frame number and changes only the radial fill.
 */
using System.Globalization;
using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;
using EndgameChess.Platform.UI.Typography;
using static EndgameChess.Desktop.Automation.SceneBuilder;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// The toolkit's widgets in one screen with the game's art, to look at and to play with: buttons
/// (one greyed), a toggle group, a slider, a focused input field, a radial fill, and a scroll view with
/// a recycling list of 400 level cells, scrolled so that cells are cut by its clip.
/// </summary>
internal sealed class WidgetsScene : ITestScene
{
    private static readonly Color s_Ink = Color.FromBytes(69, 53, 66);

    private readonly Dictionary<string, SceneObject> m_Marks = [];
    private Image? m_Radial;
    private Slider? m_Slider;

    public string Name => "widgets";

    public IReadOnlyDictionary<string, SceneObject> Marks => m_Marks;

    public void Build(World world, SpriteLibrary sprites)
    {
        var canvas = RootCanvas(world, "Canvas");
        Stretch(canvas.CreateChild("Background")).AddComponent<Image>().Color = Color.FromBytes(250, 240, 228);
        var bar = Fill(canvas, "TopBar", 0, 0, 1080, 160, Color.FromBytes(246, 168, 75), sprites.Get("top_bar"));
        Label(bar.SceneObject, "Title", 40, 30, 1000, 100, "Widgets · Tiện ích · ウィジェット", 56, Color.White);

        Button(canvas, sprites, "Play", "btn_green", 40, 200, "Play");
        // The helper gives every caption white ink, which would vanish on the white button, so
        // this one is recoloured.
        Button(canvas, sprites, "Back", "btn_white", 380, 200, "Back").FindChild("Label")!.GetComponent<Text>()!.Color = s_Ink;
        var grey = Button(canvas, sprites, "Locked", "btn_orange", 720, 200, "Locked");
        // The grey material changes only the look; Interactable is what turns the button off. Both
        // are needed for a locked button.
        grey.GetComponent<Image>()!.Material = Material.Grey;
        grey.GetComponent<Button>()!.Interactable = false;

        var group = canvas.CreateChild("Languages").AddComponent<ToggleGroup>();
        string[] languages = ["English", "Tiếng Việt", "ภาษาไทย"];
        for (var i = 0; i < languages.Length; i++)
        {
            // Rows are 320 wide at a step of 340, which leaves gaps of 20: x is 40, 380 and 720.
            var row = Fill(canvas, "Language" + i, 40 + (i * 340), 360, 320, 100, Color.FromBytes(198, 167, 140), sprites.Get("btn_tint"));
            var check = Fill(row.SceneObject, "Check", 8, 8, 304, 84, Color.White, sprites.Get("select_frame"));
            Label(row.SceneObject, "Label", 30, 0, 280, 100, languages[i], 40, Color.White, TextAnchor.MiddleCenter);
            var toggle = row.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = check;
            toggle.Group = group;
            // Set last, once the check graphic and the group are in place. Only the second
            // language starts switched on.
            toggle.IsOn = i == 1;
        }

        var track = Fill(canvas, "Loading", 40, 500, 660, 60, Color.FromBytes(255, 255, 255, 89), sprites.Get("loading_bar_back"));
        var fill = Stretch(track.SceneObject.CreateChild("Fill"));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = sprites.Get("loading_bar_fill");
        fillImage.Type = ImageType.Sliced;
        m_Slider = track.SceneObject.AddComponent<Slider>();
        // The fill starts stretched over the whole track; from here the slider sizes it through
        // this rectangle.
        m_Slider.FillRect = fill.Rect;
        m_Slider.Value = 0.65f;

        m_Radial = Fill(canvas, "Timer", 760, 470, 120, 120, Color.FromBytes(87, 140, 203));
        m_Radial.Type = ImageType.Filled;
        m_Radial.FillMethod = FillMethod.Radial360;
        // 0.7 is 84/120, the offset that Animate starts from, so the first animated frame
        // continues from here without a jump.
        m_Radial.FillAmount = 0.7f;

        var field = Fill(canvas, "Feedback", 40, 600, 1000, 110, Color.White, sprites.Get("panel_inset"));
        var text = Label(field.SceneObject, "Text", 30, 10, 940, 90, "", 44, s_Ink);
        var hint = Label(field.SceneObject, "Placeholder", 30, 10, 940, 90, "Write to us…", 44, Color.FromBytes(157, 138, 151));
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = hint;
        input.Text = "Hello — Xin chào — สวัสดี";
        // A zero rate keeps the caret from blinking, so a screenshot does not depend on the moment
        // it is taken.
        input.CaretBlinkRate = 0f;
        input.ActivateInputField();
        m_Marks["input"] = field.SceneObject;

        var view = Fill(canvas, "Levels", 40, 760, 1000, 900, Color.FromBytes(237, 214, 176), sprites.Get("panel_card"));
        // Leaves a margin of 20 on each side of the 1000 × 900 card. The mask on this box, not the
        // card, is what cuts the cells.
        var viewport = Box(view.SceneObject, "Viewport", 20, 20, 960, 860);
        viewport.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        // The pattern that the list makes its cells from. Three columns of 280 with two gaps of 40
        // take 920 units, which fits the viewport's 960.
        var cell = Fill(canvas, "Cell", 0, 0, 280, 280, Color.White, sprites.Get("tile"));
        Label(cell.SceneObject, "Number", 0, 0, 280, 280, "", 96, s_Ink, TextAnchor.MiddleCenter);
        var list = view.SceneObject.AddComponent<RecyclingList>();
        list.CellTemplate = cell.SceneObject;
        list.Columns = 3;
        list.Spacing = new Vector2(40, 40);
        list.Padding = new EndgameChess.Platform.UI.Layout.Padding(0, 0, 20, 20);
        // Cells are reused for other numbers while scrolling, so the callback must set everything
        // that varies. Without the null branch, a cell that was once grey would stay grey when it
        // is reused for a number up to 12.
        list.Init((c, number) =>
        {
            c.FindChild("Number")!.GetComponent<Text>()!.Value = number.ToString(CultureInfo.InvariantCulture);
            c.GetComponent<Image>()!.Material = number > 12 ? Material.Grey : null;
        });
        list.ShowList(400);
        list.ScrollToPosition(9);
        // A row takes 320 units (280 and the gap of 40), so a shift of 150 is no whole number of
        // rows and leaves cells cut by the clip.
        content.Rect.AnchoredPosition += new Vector2(0, -150);
        m_Marks["levels"] = viewport;
    }

    public void Animate(int frame)
    {
        if (m_Radial is not null)
        {
            // Runs from 1/120 up to a full circle and starts over, and is never empty: frame 0
            // gives 85/120, frame 35 gives 120/120 and frame 36 gives 1/120.
            m_Radial.FillAmount = ((frame + 84) % 120 + 1) / 120f;
        }
    }

    private static SceneObject Button(SceneObject parent, SpriteLibrary sprites, string name, string sprite, float x, float y, string caption)
    {
        var image = Fill(parent, name, x, y, 320, 124, Color.White, sprites.Get(sprite));
        // The label is 110 high on a button of 124, so the caption is centred 7 units above the
        // button's middle.
        Label(image.SceneObject, "Label", 0, 0, 320, 110, caption, 48, Color.White, TextAnchor.MiddleCenter);
        image.SceneObject.AddComponent<Button>();
        return image.SceneObject;
    }
}
