using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Bench.Platform;

/// <summary>
/// The UI's part of a frame on the headless host, without a GPU: layout, the draw order walk and every
/// draw command for 2,000 widgets (1,800 images, 200 texts) handed to a renderer that drops them; and a
/// hit test through the same tree. The window's renderer adds the GPU calls on top (see the desktop
/// program's --bench-scene). Goal: far under a millisecond and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class UIDrawPassBenchmark
{
    private HeadlessHost m_Host = null!;
    private UISystem m_UI = null!;
    private Text m_Counter = null!;
    private int m_Frame;

    [Params(false, true)]
    public bool TextChangesEachFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        m_UI = m_Host.UI;
        var canvas = m_Host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var texture = PngTexture.FromFile("tile", TinyPng());
        var sprite = Sprite.Create(texture);
        for (var i = 0; i < 1800; i++)
        {
            var cell = canvas.CreateChild("Cell" + i.ToString(CultureInfo.InvariantCulture));
            cell.Rect.SizeDelta = new Vector2(22, 22);
            cell.Rect.AnchoredPosition = new Vector2(-500 + (i % 45 * 23), 900 - (i / 45 * 23));
            cell.AddComponent<Image>().Sprite = sprite;
        }

        for (var i = 0; i < 200; i++)
        {
            var label = canvas.CreateChild("Label" + i.ToString(CultureInfo.InvariantCulture));
            label.Rect.SizeDelta = new Vector2(200, 22);
            label.Rect.AnchoredPosition = new Vector2(-400 + (i % 5 * 205), -100 - (i / 5 * 22));
            var text = label.AddComponent<Text>();
            text.Value = "Level " + i.ToString(CultureInfo.InvariantCulture);
            text.FontSize = 20;
            m_Counter = text;
        }

        m_Host.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark]
    public void DrawPass()
    {
        if (TextChangesEachFrame)
        {
            m_Counter.Value = (m_Frame++ & 1) == 0 ? "Level 199" : "Level 200";
        }

        m_UI.Render(NullRenderer.Instance);
    }

    [Benchmark]
    public Graphic? HitTest() => m_UI.Raycast(new Vector2(300, 400));

    private static byte[] TinyPng()
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        bytes[19] = 64;
        bytes[23] = 64;
        return bytes;
    }

    private sealed class NullRenderer : IUIRenderer
    {
        public static readonly NullRenderer Instance = new();

        public void BeginFrame(in FrameInfo frame)
        {
        }

        public void DrawQuad(in QuadCommand quad)
        {
        }

        public void DrawText(in TextCommand text)
        {
        }

        public void PushClip(UIRect screenRect)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame()
        {
        }
    }
}
