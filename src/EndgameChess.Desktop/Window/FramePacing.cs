using EndgameChess.Framework.Core;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// The frame rate: as fast as the machine goes while the game is loading (its start-up counts frames, and
/// the loading cover animates by time, not frames), then the rate the game asks for (60 by default) with the
/// display's vertical sync. The benchmark keeps its unlimited rate throughout.
/// </summary>
internal sealed class FramePacing
{
    private const int DefaultRate = 60;

    private readonly bool m_Bench;
    private bool m_Fast;
    private int m_Rate = DefaultRate;

    /// <param name="bench">The benchmark: its window has no vertical sync and its rate stays unlimited.</param>
    public FramePacing(bool bench)
    {
        m_Bench = bench;
    }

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
