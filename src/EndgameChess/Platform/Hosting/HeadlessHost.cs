using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Threading;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// The host without a window, for tests: a manual clock that moves only by the frames a test runs, no
/// drawing, a seeded random source, a capture of every log line, background jobs that run only when the
/// test steps them (<see cref="Work"/>), and services that read nothing of the
/// machine (a fixed locale, settings only from <see cref="HeadlessHostOptions.Settings"/>, and a scratch data
/// folder deleted on dispose). Creating one starts a fresh world and makes it current; disposing it resets
/// all engine state. Typical use:
/// <code>
/// using var host = new HeadlessHost();
/// var obj = host.CreateObject("Panel");
/// host.Frame();                 // one frame of 1/60 s
/// host.Advance(0.5);            // half a second of real time in 1/60 s frames
/// host.RunUntil(() => done);    // frames until done, at most 600
/// host.BackKey.Press();         // the next frame sees the back key go down
/// host.Work.RunAll();           // run the queued background jobs; their outcomes arrive next frame
/// </code>
/// </summary>
public sealed partial class HeadlessHost : Host
{
    /// <summary>The default frame length: 1/60 s.</summary>
    public const double DefaultFrameLength = 1.0 / 60.0;

    /// <summary>The local date-time a host starts at unless told otherwise: 2024-03-15 12:00 (a Friday).</summary>
    public static readonly DateTime DefaultStart = new(2024, 3, 15, 12, 0, 0, DateTimeKind.Local);

    private readonly ManualClock m_Clock;
    private readonly bool m_OwnsDataRoot;
    private readonly bool m_KeepScratchRoot;

    public HeadlessHost(int seed = 1, DateTime? localNow = null)
        : this(new HeadlessHostOptions { Seed = seed, LocalNow = localNow })
    {
    }

    public HeadlessHost(HeadlessHostOptions options)
        : this(options ?? throw new ArgumentNullException(nameof(options)), new ManualClock(options.LocalNow ?? DefaultStart), new LogCapture(), options.DataRoot ?? ScratchRoot())
    {
    }

    private HeadlessHost(HeadlessHostOptions options, ManualClock clock, LogCapture log, string dataRoot)
        : base(clock, new SeededRandom(options.Seed), SetupFor(options, log, dataRoot))
    {
        m_Clock = clock;
        Log = log;
        DataRoot = dataRoot;
        m_OwnsDataRoot = options.DataRoot is null;
        m_KeepScratchRoot = m_OwnsDataRoot
            && (options.KeepDataDirectory || System.Environment.GetEnvironmentVariable(HeadlessHostOptions.KeepDataVariable) == "1");
    }

    /// <summary>The background jobs, queued until the test runs, holds, fails or cancels them.</summary>
    public override ManualWorkScheduler Work => (ManualWorkScheduler)base.Work;

    /// <summary>Every log line written since the host started (its services' start included).</summary>
    public LogCapture Log { get; }

    /// <summary>The root of this host's user folders (see <see cref="HeadlessHostOptions.DataRoot"/>).</summary>
    public string DataRoot { get; }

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

    /// <summary>
    /// Like <see cref="RunUntil"/>, but every frame is preceded by running all queued background jobs
    /// (<see cref="ManualWorkScheduler.RunAll"/>), so that loads and requests end as soon as they are asked
    /// for and their outcomes arrive in the next frame: for tests that do not look at the order of jobs and
    /// frames. Returns the number of frames run.
    /// </summary>
    /// <exception cref="TimeoutException">The condition still fails after <paramref name="maxFrames"/> frames.</exception>
    public int RunWithJobsUntil(Func<bool> condition, int maxFrames = 600, double frameLength = DefaultFrameLength)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return RunUntil(
            () =>
            {
                if (condition())
                {
                    return true;
                }

                Work.RunAll();
                return false;
            },
            maxFrames,
            frameLength);
    }

    /// <summary>Disposes the host, then deletes its scratch root unless it was given or kept.</summary>
    protected override void Dispose(bool disposing)
    {
        if (IsDisposed || !disposing)
        {
            return;
        }

        if (m_KeepScratchRoot)
        {
            // On the console too: the developer who asked for it reads the test output, not the capture.
            var line = $"headless host: the scratch data is kept in {DataRoot}";
            PlatformLog.Info(line);
            Console.Error.WriteLine(line);
        }

        base.Dispose(disposing);
        if (m_OwnsDataRoot && !m_KeepScratchRoot)
        {
            DeleteScratchRoot();
        }
    }

    private void DeleteScratchRoot()
    {
        try
        {
            if (Directory.Exists(DataRoot))
            {
                Directory.Delete(DataRoot, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"headless host: could not delete the scratch folder {DataRoot}: {e.Message}");
        }
    }

    // Only a name: the folders appear when a service first needs them, so a host that fails to start leaves nothing.
    private static string ScratchRoot() =>
        Path.Combine(Path.GetTempPath(), "endgame-host-" + Guid.NewGuid().ToString("N")[..16]);

    private static HostSetup SetupFor(HeadlessHostOptions options, LogCapture log, string dataRoot)
    {
        var seed = options.Seed;
        return new HostSetup(UserDirectories.FromRoot(dataRoot))
        {
            ContentRoot = options.ContentRoot,
            Environment = AsEnvironment(options.Settings),
            Locale = options.Locale,
            DeviceIdRandom = bytes => new Random(seed).NextBytes(bytes),
            LogSink = log,
            WorkScheduler = static mainThread => new ManualWorkScheduler(mainThread),
        };
    }

    // Settings go in the way the environment would give them: ENDGAME_ + the name, "__" for ":".
    private static List<KeyValuePair<string, string?>> AsEnvironment(IReadOnlyDictionary<string, string?>? settings)
    {
        var environment = new List<KeyValuePair<string, string?>>();
        if (settings is null)
        {
            return environment;
        }

        foreach (var (name, value) in settings)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            environment.Add(new(LocalConfiguration.EnvironmentPrefix + name.Replace(":", "__", StringComparison.Ordinal), value));
        }

        return environment;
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
