using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// Draws nothing and remembers what would have been drawn: every command of the last frame in order.
/// Set it as a host's renderer to record each frame, or ask the headless host for one frame
/// (<see cref="HeadlessHost.Render"/>). Main thread only.
/// </summary>
public sealed class RecordingRenderer : IFrameRenderer, IUIRenderer
{
    private readonly List<RecordedCommand> m_Commands = [];
    private readonly Stack<UIRect> m_Clips = new();

    /// <summary>The commands of the last frame, back to front.</summary>
    public IReadOnlyList<RecordedCommand> Commands => m_Commands;

    /// <summary>The frame the commands belong to.</summary>
    public FrameInfo Frame { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public int FramesRecorded { get; private set; }

    /// <summary>The texts of the last frame, in drawing order.</summary>
    public IReadOnlyList<RecordedCommand> Texts => m_Commands.FindAll(static c => c.Kind == RecordedCommandKind.Text);

    /// <summary>The quads of the last frame, in drawing order.</summary>
    public IReadOnlyList<RecordedCommand> Quads => m_Commands.FindAll(static c => c.Kind == RecordedCommandKind.Quad);

    /// <summary>The quads and texts drawn by the object at <paramref name="path"/> (exact) in the last frame.</summary>
    public IReadOnlyList<RecordedCommand> From(string path) => m_Commands.FindAll(c => c.SourcePath == path);

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.UI.Render(this);
    }

    public void BeginFrame(in FrameInfo frame)
    {
        m_Commands.Clear();
        m_Clips.Clear();
        Frame = frame;
    }

    public void DrawQuad(in QuadCommand quad)
    {
        var bounds = Clip(quad.Bounds);
        m_Commands.Add(new RecordedCommand(RecordedCommandKind.Quad, quad.Source, quad.Source?.SceneObject.Path, bounds, quad.Color, quad.Grey, quad.Texture?.Name, null, quad, null));
    }

    public void DrawText(in TextCommand text)
    {
        var layout = text.Layout;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var top = line.Baseline - (layout.FontSize * 0.8f);
            var bottom = line.Baseline + (layout.FontSize * 0.2f);
            Extend(ref min, ref max, Vector2.Transform(new Vector2(line.X, top), text.Transform));
            Extend(ref min, ref max, Vector2.Transform(new Vector2(line.X + line.Width, bottom), text.Transform));
        }

        var bounds = layout.Lines.Count == 0 ? default : Clip(UIRect.FromMinMax(min, max));
        m_Commands.Add(new RecordedCommand(RecordedCommandKind.Text, text.Source, text.Source?.SceneObject.Path, bounds, text.Color, text.Grey, null, layout.VisibleText, null, text));
    }

    public void PushClip(UIRect screenRect)
    {
        m_Clips.Push(screenRect);
        m_Commands.Add(new RecordedCommand(RecordedCommandKind.PushClip, null, null, screenRect, Color.Clear, false, null, null, null, null));
    }

    public void PopClip()
    {
        if (m_Clips.Count > 0)
        {
            m_Clips.Pop();
        }

        m_Commands.Add(new RecordedCommand(RecordedCommandKind.PopClip, null, null, default, Color.Clear, false, null, null, null, null));
    }

    public void EndFrame() => FramesRecorded++;

    private UIRect Clip(UIRect bounds) => m_Clips.Count == 0 ? bounds : bounds.Intersect(m_Clips.Peek());

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
