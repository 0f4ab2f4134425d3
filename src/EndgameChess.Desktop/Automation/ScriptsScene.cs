using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using static EndgameChess.Desktop.Automation.SceneBuilder;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// The window check's scene: a known background, four pure colour blocks across the top (red, green,
/// blue, white, 270 × 200 units each), a yellow block drawn with the grey material, a clipped block, a
/// nine-sliced panel, and one line of text per script: Latin with diacritics, Vietnamese, Japanese,
/// Korean, Thai and Chinese.
/// </summary>
internal sealed class ScriptsScene : ITestScene
{
    public static readonly Color Background = Color.FromBytes(24, 28, 40);

    private static readonly (string Script, string Text)[] s_Lines =
    [
        ("latin", "Ångström · Çà Éé Ññ Øø ß Ÿ"),
        ("vietnamese", "Tiếng Việt: Cao cấp, Nhập môn"),
        ("japanese", "日本語：上級、アマチュア"),
        ("korean", "한국어: 상급 아마추어"),
        ("thai", "ภาษาไทย: ระดับสูง สมัครเล่น"),
        ("chinese", "简体中文：开发者模式"),
    ];

    private readonly Dictionary<string, SceneObject> m_Marks = [];

    public string Name => "scripts";

    public IReadOnlyDictionary<string, SceneObject> Marks => m_Marks;

    public void Build(World world, SpriteLibrary sprites)
    {
        var canvas = RootCanvas(world, "Canvas");
        var background = Stretch(canvas.CreateChild("Background"));
        background.AddComponent<Image>().Color = Background;

        Mark("red", Fill(canvas, "Red", 0, 0, 270, 200, Color.FromBytes(255, 0, 0)));
        Mark("green", Fill(canvas, "Green", 270, 0, 270, 200, Color.FromBytes(0, 255, 0)));
        Mark("blue", Fill(canvas, "Blue", 540, 0, 270, 200, Color.FromBytes(0, 0, 255)));
        Mark("white", Fill(canvas, "White", 810, 0, 270, 200, Color.White));

        var grey = Fill(canvas, "Grey", 0, 220, 270, 160, Color.FromBytes(255, 255, 0));
        grey.Material = Material.Grey;
        Mark("grey", grey);

        // A red block three times the height of its clip: only the clip's part may show.
        var clip = Box(canvas, "Clip", 300, 220, 240, 160);
        clip.AddComponent<RectMask>();
        Fill(clip, "Overflow", 0, -160, 240, 480, Color.FromBytes(255, 0, 0));
        Mark("clip", clip);
        Mark("above-clip", Box(canvas, "AboveClip", 300, 205, 240, 10));

        var panel = Fill(canvas, "Panel", 570, 220, 480, 160, Color.White, sprites.Get("panel_dialog"));
        Mark("panel", panel);

        for (var i = 0; i < s_Lines.Length; i++)
        {
            var (script, text) = s_Lines[i];
            var label = Label(canvas, "Text_" + script, 40, 420 + (i * 130), 1000, 110, text, 64, Color.White);
            Mark("text:" + script, label);
        }

        var small = Label(canvas, "Small", 40, 1220, 1000, 60, "Small print 28: Ångström Tiếng Việt 日本語 한국어 ภาษาไทย", 28, Color.FromBytes(230, 230, 230));
        Mark("text:small", small);
    }

    public void Animate(int frame)
    {
    }

    private void Mark(string name, Component component) => m_Marks[name] = component.SceneObject;

    private void Mark(string name, SceneObject obj) => m_Marks[name] = obj;
}
