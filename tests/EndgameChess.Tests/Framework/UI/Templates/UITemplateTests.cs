/*
 * Checks the way from template JSON to scene objects: UITemplateDecoder parses the bytes and
 * UITemplateBuilder makes the objects. The stages fail differently: a malformed structure throws
 * InvalidDataException with its place, while unknown names and unfit values are gathered in
 * Problems and the rest is still built. The building tests go through the Build helper, and the
 * nested BoundBehaviour offers fields of different kinds to bind.
 */
using System.Numerics;
using System.Text;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Framework.UI.Templates;

public sealed class UITemplateTests
{
    /// <summary>
    /// One shared instance lets the tests compare by reference and so prove that the builder uses
    /// the very sprite its lookup returned.
    /// </summary>
    private static readonly Sprite s_Dot = Sprite.Create(PngTexture.FromFile("dot", MinimalPng()), null, default, "dot");

    /// <summary>
    /// Runs before the first test, because templates name component classes by text; unregistered,
    /// BoundBehaviour would be reported as an unknown class.
    /// </summary>
    static UITemplateTests() => UIComponentTypes.Register(typeof(BoundBehaviour));

    [Fact]
    public void A_template_builds_its_objects_values_sprites_references_and_widget_bindings()
    {
        var result = Build("""
            {
              "name": "Root",
              "rect": { "anchor": "stretch" },
              "components": [
                { "Canvas": {} },
                { "BoundBehaviour": { "m_Label": "@Title", "m_Speed": 2.5, "m_Key": "home_page_start", "m_Frames": ["dot", "dot"] } }
              ],
              "children": [
                { "name": "Title", "rect": { "anchor": "top", "pivot": [0.5, 1], "size": [600, 90], "pos": [0, -40] },
                  "components": [ { "Text": { "Value": "Hello", "FontSize": 52, "Color": "#FF8000", "Alignment": "MiddleCenter" } } ] },
                { "name": "Icon", "active": false, "components": [ { "Image": { "Sprite": "dot", "Type": "Sliced" } } ] },
                { "name": "Box", "rect": { "anchor": "stretch", "offsets": [10, 20, 30, 40] } }
              ]
            }
            """);

        Assert.Empty(result.Problems);
        var root = result.Root;
        var behaviour = root.GetComponent<BoundBehaviour>()!;
        var title = root.Find("Title")!;
        Assert.Same(title.GetComponent<Text>(), behaviour.Label);
        Assert.Same(root.Find("Icon"), behaviour.IconObject); // bound by its name
        Assert.Null(behaviour.ExtraObject);                    // optional, absent
        Assert.Equal(2.5f, behaviour.Speed);
        Assert.Equal([s_Dot, s_Dot], behaviour.Frames);
        // The value of m_Key is gathered here because its field is marked with TextKey; the plain
        // text "Hello" is not.
        Assert.Equal(["home_page_start"], result.TextKeys);

        var text = title.GetComponent<Text>()!;
        // The colour is read as hexadecimal pairs: FF is 255, 80 is 128 and 00 is 0.
        Assert.Equal(("Hello", 52f, Color.FromBytes(255, 128, 0)), (text.Value, text.FontSize, text.Color));
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(600, 90), new Vector2(0, -40)), (title.Rect.AnchorMin, title.Rect.SizeDelta, title.Rect.AnchoredPosition));
        // An inactive object is still built, found by name and bound to a widget field.
        Assert.False(root.Find("Icon")!.ActiveSelf);
        Assert.Same(s_Dot, root.Find("Icon")!.GetComponent<Image>()!.Sprite);
        var box = root.Find("Box")!.Rect;
        // The four offsets are insets from the left, bottom, right and top edges, so the last two
        // turn negative in OffsetMax: 30 and 40 become -30 and -40.
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), (box.OffsetMin, box.OffsetMax));
    }

    [Fact]
    public void Every_fault_of_a_template_is_reported_and_the_rest_still_builds()
    {
        var result = Build("""
            {
              "name": "Root",
              "components": [
                { "NoSuchWidget": {} },
                { "Image": { "Sprite": "missing", "Colour": "#FFFFFF" } },
                { "Text": { "FontSize": "big" } },
                { "BoundBehaviour": { "m_Label": "@Nowhere" } }
              ],
              "children": [ { "name": "Kept" } ]
            }
            """);

        // The comparison covers order as well: problems follow the components in the file, and
        // BoundBehaviour adds two, one for the bad reference and one for the missing required
        // widget. The absent optional widget adds none.
        Assert.Equal(
            [
                "Root: no component class \"NoSuchWidget\"",
                "Root: no sprite \"missing\"",
                "Root: Image has no member \"Colour\"",
                "Root: Text.FontSize: expected a number",
                "Root: BoundBehaviour.m_Label: no object \"Nowhere\" in the template",
                "Root: BoundBehaviour needs a widget named \"Icon\"",
            ],
            result.Problems);
        Assert.NotNull(result.Root.Find("Kept"));
    }

    [Theory]
    [InlineData("[]", "/: a node is an object")]
    [InlineData("""{ "components": [] }""", "/: a node needs a \"name\"")]
    [InlineData("""{ "name": "A", "kids": [] }""", "/A: unknown key \"kids\"")]
    [InlineData("""{ "name": "A", "components": [ { "Image": {}, "Text": {} } ] }""", "/A: component \"Image\" and \"Text\" share one object")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "active": 1 } ] }""", "/A/B: \"active\" is true or false")]
    public void A_malformed_file_fails_to_decode_with_the_place_and_the_reason(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => UITemplateDecoder.Parse("T", Encoding.UTF8.GetBytes(json)));
        // Only the start of the message is fixed, so the decoder may add text after the place and
        // the reason.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs both stages with a lookup that knows only "dot"; any other name gives null, which the
    /// builder reports as a missing sprite.
    /// </summary>
    private static UITemplateBuilder.Result Build(string json) =>
        UITemplateBuilder.Build(UITemplateDecoder.Parse("T", Encoding.UTF8.GetBytes(json)), name => name == "dot" ? s_Dot : null);

    /// <summary>
    /// Supplies the image bytes in memory, so the sprite needs no file on disk.
    /// </summary>
    private static byte[] MinimalPng() =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0,
    ];

    /// <summary>A behaviour with a bound text, a widget found by name, an optional one, a number, a text key and sprites.</summary>
    public sealed class BoundBehaviour : Component
    {
#pragma warning disable CS0649, IDE0044 // set by templates
        [UIWidget]
        private Text? m_Label;
        /// <summary>
        /// Not given in the template's values, so it is bound to the object that has the field's
        /// own name; if there is none, a problem is reported.
        /// </summary>
        [UIWidget]
        private SceneObject? Icon;
        /// <summary>
        /// Optional, so it stays null without a report when no object has this name.
        /// </summary>
        [UIWidget(Optional = true)]
        private SceneObject? Extra;
        /// <summary>
        /// Needs no attribute: a private field is set when the template uses its exact name as the
        /// key.
        /// </summary>
        private float m_Speed;
        [TextKey]
        private string? m_Key;
        /// <summary>
        /// Each name in the JSON array is looked up as a sprite, so "dot" twice gives two
        /// references to one sprite.
        /// </summary>
        private Sprite[]? m_Frames;
#pragma warning restore CS0649, IDE0044

        public Text? Label => m_Label;

        public SceneObject? IconObject => Icon;

        public SceneObject? ExtraObject => Extra;

        public float Speed => m_Speed;

        public string? Key => m_Key;

        public Sprite[]? Frames => m_Frames;
    }
}
