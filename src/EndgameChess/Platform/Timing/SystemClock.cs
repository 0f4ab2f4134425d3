using System.Diagnostics;

namespace EndgameChess.Platform.Timing;

/// <summary>
/// The machine's clocks: a monotonic stopwatch for elapsed time and the system's local date-time.
/// Only hosts read it; the game sees time through the world's <see cref="FrameClock"/>.
/// </summary>
public sealed class SystemClock : IHostClock
{
    private readonly long m_Start = Stopwatch.GetTimestamp();

    public double ElapsedSeconds => Stopwatch.GetElapsedTime(m_Start).TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
