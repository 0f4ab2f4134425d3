namespace EndgameChess.Platform.Timing;

/// <summary>
/// The world's clocks, moved once at the start of every tick and constant for the rest of it:
/// scaled game time, unscaled real time, the frame count, the fixed step and the local date-time.
/// Read on the main thread only.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The length of one fixed step, in seconds of game time, unless changed.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// Due checks (timed waits, tween ends) allow this much, in seconds (a hundredth of a millisecond, far
    /// below any frame), so that waits given in float seconds (0.2f is a little more than 0.2) and frame
    /// lengths such as 1/60 s summed in floating point meet the frames they were meant to meet.
    /// </summary>
    public const double Tolerance = 1e-5;

    private float m_TimeScale = 1f;
    private float m_FixedDeltaTime = DefaultFixedDeltaTime;
    private int m_MaximumFixedSteps = 8;
    private double m_MaximumDeltaTime = double.PositiveInfinity;
    private double m_FixedAccumulator;

    /// <summary>Frames ticked so far; the first tick is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the world started, as of the start of this frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Scaled seconds between the previous frame and this one.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the world started, as of the start of this frame.</summary>
    public double RealTime { get; private set; }

    /// <summary>Unscaled seconds between the previous frame and this one.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game time of the last fixed step run (a multiple of <see cref="FixedDeltaTime"/>).</summary>
    public double FixedTime { get; private set; }

    /// <summary>The local calendar date-time, as of the start of this frame (from the host's clock).</summary>
    public DateTime LocalNow { get; private set; }

    /// <summary>How fast game time runs against real time; 0 freezes it. Takes effect at the next tick.</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            m_TimeScale = value;
        }
    }

    /// <summary>Length of one fixed step in seconds of game time.</summary>
    public float FixedDeltaTime
    {
        get => m_FixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a finite number above 0.");
            }

            m_FixedDeltaTime = value;
        }
    }

    /// <summary>
    /// At most this many fixed steps run in one frame; the excess of a long frame is dropped so that a
    /// slow frame cannot make the next one slower still.
    /// </summary>
    public int MaximumFixedStepsPerFrame
    {
        get => m_MaximumFixedSteps;
        set => m_MaximumFixedSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one fixed step per frame.");
    }

    /// <summary>
    /// Game time advances by at most this many seconds per frame (real time is never capped). The desktop
    /// host caps it so that a stalled window does not make everything jump; the headless host leaves it open.
    /// </summary>
    public double MaximumDeltaTime
    {
        get => m_MaximumDeltaTime;
        set => m_MaximumDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The cap must be above 0.");
    }

    internal FrameClock(DateTime localNow)
    {
        LocalNow = localNow;
    }

    /// <summary>Starts a frame: moves every clock by the real time that passed since the previous one.</summary>
    internal void BeginFrame(double realDelta, DateTime localNow)
    {
        if (!(realDelta >= 0) || double.IsInfinity(realDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame lasts a finite, non-negative time.");
        }

        FrameCount++;
        RealTime += realDelta;
        RealDeltaTime = (float)realDelta;
        var gameDelta = Math.Min(realDelta * m_TimeScale, m_MaximumDeltaTime);
        GameTime += gameDelta;
        DeltaTime = (float)gameDelta;
        LocalNow = localNow;
        m_FixedAccumulator += gameDelta;
    }

    /// <summary>Takes the next fixed step due in this frame, if any.</summary>
    internal bool TryTakeFixedStep(ref int stepsTaken)
    {
        if (m_FixedAccumulator + Tolerance < m_FixedDeltaTime)
        {
            return false;
        }

        if (stepsTaken >= m_MaximumFixedSteps)
        {
            m_FixedAccumulator = 0;
            return false;
        }

        stepsTaken++;
        m_FixedAccumulator = Math.Max(0, m_FixedAccumulator - m_FixedDeltaTime);
        FixedTime += m_FixedDeltaTime;
        return true;
    }

    /// <summary>Sets the local date-time between frames (the headless host's calendar).</summary>
    internal void SetLocalNow(DateTime localNow) => LocalNow = localNow;
}
