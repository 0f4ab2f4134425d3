using System.Diagnostics;
using EndgameChess.Framework.Core;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// The frame rate: as fast as the machine goes while the game is loading (its start-up counts frames, and
/// the loading cover animates by time, not frames), then the rate the game asks for (60 by default) with the
/// display's vertical sync. The benchmark keeps its unlimited rate throughout.
/// While loading, frames that may be left out and follow the last drawn one sooner than the display
/// refreshes are not drawn (<see cref="ShouldDraw"/>): the display could not show them, and drawing them
/// would hold up the start.
/// </summary>
internal sealed class FramePacing
{
    private const int DefaultRate = 60;

    private readonly bool m_Bench;
    private readonly LeftOutFrames m_LeftOut;
    private bool m_Fast;
    private int m_Rate = DefaultRate;

    /// <param name="bench">The benchmark: its window has no vertical sync and its rate stays unlimited.</param>
    public FramePacing(bool bench)
    {
        m_Bench = bench;
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var clock = Stopwatch.StartNew();
        m_LeftOut = new LeftOutFrames(TimeSpan.FromSeconds(1.0 / (refresh > 0 ? refresh : DefaultRate)), () => clock.Elapsed);
    }

    /// <summary>
    /// Whether the frame whose tick just ran is drawn: always, except while loading when the frame
    /// <paramref name="mayLeaveOut"/> and less than a display refresh has passed since the last frame was shown.
    /// </summary>
    public bool ShouldDraw(bool mayLeaveOut) => m_LeftOut.ShouldDraw(m_Fast && mayLeaveOut);

    /// <summary>Call when a frame has been drawn and shown.</summary>
    public void Shown() => m_LeftOut.Shown();

    /// <summary>Call once per frame with whether the game is still loading.</summary>
    public void Update(bool loading)
    {
        if (m_Bench)
        {
            return;
        }

        if (loading != m_Fast)
        {
            m_Fast = loading;
            if (loading)
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                Raylib.SetTargetFPS(0);
            }
            else
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
                Raylib.SetTargetFPS(m_Rate);
            }
        }

        var wanted = AppEnvironment.TargetFrameRate > 0 ? AppEnvironment.TargetFrameRate : DefaultRate;
        if (!m_Fast && wanted != m_Rate)
        {
            m_Rate = wanted;
            Raylib.SetTargetFPS(m_Rate);
        }
    }
}
