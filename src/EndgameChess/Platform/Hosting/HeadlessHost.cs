using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// The host without a window, for tests: a manual clock that moves only by the frames a test runs, no
/// drawing, a seeded random source and a capture of every log line. Creating one starts a fresh world and
/// makes it current; disposing it resets all engine state. Typical use:
/// <code>
/// using var host = new HeadlessHost();
/// var obj = host.CreateObject("Panel");
/// host.Frame();                 // one frame of 1/60 s
/// host.Advance(0.5);            // half a second of real time in 1/60 s frames
/// host.RunUntil(() => done);    // frames until done, at most 600
/// </code>
/// </summary>
public sealed partial class HeadlessHost : Host
{
    /// <summary>The default frame length: 1/60 s.</summary>
    public const double DefaultFrameLength = 1.0 / 60.0;

    /// <summary>The local date-time a host starts at unless told otherwise: 2024-03-15 12:00 (a Friday).</summary>
    public static readonly DateTime DefaultStart = new(2024, 3, 15, 12, 0, 0, DateTimeKind.Local);

    private readonly ManualClock m_Clock;

    public HeadlessHost(int seed = 1, DateTime? localNow = null)
        : this(new ManualClock(localNow ?? DefaultStart), seed)
    {
    }

    private HeadlessHost(ManualClock clock, int seed)
        : base(clock, new SeededRandom(seed))
    {
        m_Clock = clock;
        PlatformLog.AddSink(Log);
    }

    /// <summary>Every log line written since the host started.</summary>
    public LogCapture Log { get; } = new();

    /// <summary>
    /// The local date-time. Setting it takes effect at once (also for <see cref="FrameClock.LocalNow"/>);
    /// it then moves on with the real time of each frame.
    /// </summary>
    public DateTime LocalNow
    {
        get => m_Clock.LocalNow;
        set
        {
            m_Clock.LocalNow = value;
            World.Clock.SetLocalNow(value);
        }
    }

    /// <summary>Creates an object in the world (see <see cref="World.CreateObject"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> of real time.</summary>
    public void Frame(double seconds = DefaultFrameLength)
    {
        m_Clock.Advance(seconds);
        RunFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="frameLength"/> each.</summary>
    public void Frames(int count, double frameLength = DefaultFrameLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            Frame(frameLength);
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of real time have passed: frames of
    /// <paramref name="frameLength"/>, the last one shorter if needed. Game time moves by the time scale.
    /// Returns the number of frames run.
    /// </summary>
    public int Advance(double seconds, double frameLength = DefaultFrameLength)
    {
        CheckSpan(seconds, frameLength);
        var frames = 0;
        for (var remaining = seconds; remaining > FrameClock.Tolerance; remaining -= frameLength)
        {
            Frame(Math.Min(frameLength, remaining));
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed, each moving game time by
    /// <paramref name="frameLength"/> (the last one less if needed) at the current time scale.
    /// Returns the number of frames run.
    /// </summary>
    /// <exception cref="InvalidOperationException">The time scale is 0 (or drops to 0 on the way): game time cannot move.</exception>
    public int AdvanceGameTime(double seconds, double frameLength = DefaultFrameLength)
    {
        CheckSpan(seconds, frameLength);
        var frames = 0;
        var target = World.Clock.GameTime + seconds;
        while (target - World.Clock.GameTime > FrameClock.Tolerance)
        {
            var scale = World.Clock.TimeScale;
            if (scale <= 0f)
            {
                throw new InvalidOperationException($"Game time stands still at time scale 0; {target - World.Clock.GameTime:0.###} s of it were still to run.");
            }

            Frame(Math.Min(frameLength, target - World.Clock.GameTime) / scale);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Runs frames of <paramref name="frameLength"/> until <paramref name="condition"/> holds (checked before
    /// the first frame and after each one). Returns the number of frames run.
    /// </summary>
    /// <exception cref="TimeoutException">The condition still fails after <paramref name="maxFrames"/> frames.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, double frameLength = DefaultFrameLength)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames == maxFrames)
            {
                throw new TimeoutException(
                    $"The condition did not hold within {maxFrames} frames ({maxFrames * frameLength:0.###} s of real time; now at frame {World.Clock.FrameCount}).");
            }

            Frame(frameLength);
        }
    }

    protected override void Dispose(bool disposing)
    {
        try
        {
            base.Dispose(disposing);
        }
        finally
        {
            PlatformLog.RemoveSink(Log);
        }
    }

    private static void CheckSpan(double seconds, double frameLength)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A finite, non-negative span of time.");
        }

        if (!(frameLength > 0) || double.IsInfinity(frameLength))
        {
            throw new ArgumentOutOfRangeException(nameof(frameLength), frameLength, "Frames last a finite time above 0.");
        }
    }
}
