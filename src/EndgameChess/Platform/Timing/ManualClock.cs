namespace EndgameChess.Platform.Timing;

/// <summary>A clock that moves only when told to: the headless host's, so that tests are exact.</summary>
public sealed class ManualClock : IHostClock
{
    private DateTime m_LocalBase;
    private double m_LocalBaseElapsed;

    /// <param name="localNow">The local date-time at elapsed time 0.</param>
    public ManualClock(DateTime localNow)
    {
        m_LocalBase = localNow;
    }

    public double ElapsedSeconds { get; private set; }

    /// <summary>The local date-time: the last one set, moved on by the real time advanced since.</summary>
    public DateTime LocalNow
    {
        get => m_LocalBase.AddTicks((long)Math.Round((ElapsedSeconds - m_LocalBaseElapsed) * TimeSpan.TicksPerSecond));
        set
        {
            m_LocalBase = value;
            m_LocalBaseElapsed = ElapsedSeconds;
        }
    }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock moves forward by a finite, non-negative time.");
        }

        ElapsedSeconds += seconds;
    }
}
