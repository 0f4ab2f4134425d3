using System.Globalization;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using static EndgameChess.Desktop.Automation.SceneBuilder;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// The drawing benchmark: 2,000 widgets on one screen, as a busy panel stack would have them: ten
/// nine-sliced panels under a grid of 1,790 sprite cells drawn from the game's art, and 200 text labels
/// in several scripts. Each frame a few cells turn, one label counts up and the top panel fades, so
/// the tree, the layout and the text caches all see some change.
/// </summary>
internal sealed class BenchScene : ITestScene
{
    public const int PanelCount = 10;
    public const int CellCount = 1790;
    public const int LabelCount = 200;

    private static readonly string[] s_Sprites =
    [
        "tile", "icon_star", "icon_gold", "icon_lock", "piece2d_white_queen", "piece3d_black_knight", "btn_green", "move_dot", "icon_hint", "mini_white_rook",
    ];

    private static readonly string[] s_Words = ["Level 12", "Cấp độ", "上級", "상급", "ระดับสูง", "Novice", "Großmeister", "Avançado"];

    private readonly Dictionary<string, SceneObject> m_Marks = [];
    private readonly List<SceneObject> m_Spinners = [];
    private Text? m_Counter;
    private Image? m_TopPanel;

    public string Name => "bench";

    public IReadOnlyDictionary<string, SceneObject> Marks => m_Marks;

    public static int WidgetCount => PanelCount + CellCount + LabelCount;

    public void Build(World world, SpriteLibrary sprites)
    {
        var canvas = RootCanvas(world, "Bench");
        var panelSprite = sprites.Get("panel_card");
        for (var i = 0; i < PanelCount; i++)
        {
            m_TopPanel = Fill(canvas, "Panel" + i, 20 + (i * 10), 20 + (i * 20), 1040 - (i * 20), 1800 - (i * 40), Color.FromBytes(255, 255, 255, 230), panelSprite);
        }

        var cells = new Sprite?[s_Sprites.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = sprites.Get(s_Sprites[i]);
        }

        // 1,790 cells of 22 × 22 in rows of 45, over the upper part of the screen.
        for (var i = 0; i < CellCount; i++)
        {
            var column = i % 45;
            var row = i / 45;
            var cell = Fill(canvas, "Cell" + i, 30 + (column * 23), 60 + (row * 23), 22, 22, Color.White, cells[i % cells.Length]);
            cell.Type = ImageType.Simple;
            if (i % 60 == 0)
            {
                m_Spinners.Add(cell.SceneObject);
            }
        }

        for (var i = 0; i < LabelCount; i++)
        {
            var column = i % 5;
            var row = i / 5;
            var text = s_Words[i % s_Words.Length] + " " + i.ToString(CultureInfo.InvariantCulture);
            var label = Label(canvas, "Label" + i, 30 + (column * 205), 990 + (row * 22), 200, 22, text, 20, Color.FromBytes(20, 20, 20));
            if (i == 0)
            {
                m_Counter = label;
            }
        }

        m_Marks["bench"] = canvas;
    }

    public void Animate(int frame)
    {
        foreach (var spinner in m_Spinners)
        {
            spinner.Rect.LocalRotation = frame * 3 % 360;
        }

        if (m_Counter is not null)
        {
            m_Counter.Value = "Frame " + frame.ToString(CultureInfo.InvariantCulture);
        }

        if (m_TopPanel is not null)
        {
            m_TopPanel.Alpha = 0.6f + (0.3f * MathF.Sin(frame * 0.05f));
        }
    }
}
