namespace EndgameChess.Desktop.Window;

/// <summary>
/// Which frames may go undrawn: a frame that may be left out is not drawn while less than a display refresh
/// has passed since the last frame was shown (the display could not show it); every other frame is drawn.
/// </summary>
/// <param name="refresh">The display's refresh interval.</param>
/// <param name="clock">The time now, on any steady scale.</param>
internal sealed class LeftOutFrames(TimeSpan refresh, Func<TimeSpan> clock)
{
    private TimeSpan? m_LastShown;

    /// <summary>Whether to draw the frame whose tick just ran.</summary>
    public bool ShouldDraw(bool mayLeaveOut) => !mayLeaveOut || m_LastShown is not { } shown || clock() - shown >= refresh;

    /// <summary>Call when a frame has been drawn and shown.</summary>
    public void Shown() => m_LastShown = clock();
}
