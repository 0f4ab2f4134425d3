namespace EndgameChess.Platform.UI.Rendering;

/// <summary>
/// What draws the UI: the window's renderer on the desktop, a recording one in tests. The draw pass
/// calls, for each frame, <see cref="BeginFrame"/>, then the commands in drawing order (back to front),
/// then <see cref="EndFrame"/>. Coordinates are logical screen pixels of the game's viewport, y down
/// from its top-left corner. Main thread only.
/// </summary>
public interface IUIRenderer
{
    void BeginFrame(in FrameInfo frame);

    /// <summary>A textured (or, without texture, filled) quad with per-quad colour and material.</summary>
    void DrawQuad(in QuadCommand quad);

    /// <summary>A laid-out text.</summary>
    void DrawText(in TextCommand text);

    /// <summary>Limits drawing to <paramref name="screenRect"/> (already intersected with any outer clip) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(UIRect screenRect);

    void PopClip();

    void EndFrame();
}
