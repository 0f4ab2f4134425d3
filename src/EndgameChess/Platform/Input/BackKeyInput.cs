using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Input;

/// <summary>
/// The back key as the frame loop sees it (Escape on the desktop). The window, or a test, reports a press
/// with <see cref="Press"/> from any thread; <see cref="WentDown"/> is then true for exactly the next frame,
/// from its input phase on. The host registers one as a service and hooks it into the input phase.
/// </summary>
public sealed class BackKeyInput : IFrameHook
{
    private int m_Pending;

    /// <summary>Whether the back key went down for this frame. Main thread.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Reports that the back key went down; the next frame sees it. Several presses between two frames count as one.</summary>
    public void Press() => Interlocked.Exchange(ref m_Pending, 1);

    /// <summary>
    /// Takes this frame's press for the caller: <see cref="WentDown"/> reads false for the rest of the frame.
    /// For something drawn above the whole game (a full-screen advert) that handles the key before the game's
    /// panels, which read it late in the frame. Main thread.
    /// </summary>
    /// <returns>Whether there was a press to take.</returns>
    public bool Consume()
    {
        var wentDown = WentDown;
        WentDown = false;
        return wentDown;
    }

    void IFrameHook.RunFrameHook(World world, FrameHookPoint point) => WentDown = Interlocked.Exchange(ref m_Pending, 0) != 0;
}
