namespace EndgameChess.Platform.Timing;

/// <summary>
/// Where a host reads time from: seconds elapsed since it started and the local calendar.
/// The desktop host reads the machine's clocks; the headless host's clock moves only when a test says so.
/// </summary>
public interface IHostClock
{
    /// <summary>Real seconds since the clock started; never goes back.</summary>
    double ElapsedSeconds { get; }

    /// <summary>The local date-time now.</summary>
    DateTime LocalNow { get; }
}
