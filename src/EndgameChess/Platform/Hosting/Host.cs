using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.Loop;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Services;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Threading;
using EndgameChess.Platform.Timing;
using EndgameChess.Platform.Web;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// Owns a world and drives it: each <see cref="RunFrame"/> reads the host's clock, ticks the world with
/// the real time that passed, then draws. Subclasses supply the clock and the drawing: the desktop host a
/// real clock and a window, the headless host a manual clock and no drawing. Creating a host makes it the
/// current one (<see cref="Engine"/>) and starts its services (<see cref="Services"/>): the user's folders,
/// settings, preferences, content, device information, background work, web requests and the back key.
/// Quitting saves the preferences and stops the web requests; disposing tears everything down and resets
/// the engine. Main thread only, except <see cref="MainThread"/> and <see cref="Work"/>.
/// </summary>
public abstract class Host : IDisposable
{
    private readonly IHostClock m_Clock;
    private readonly ILogSink? m_LogSink;
    private readonly WorkScheduler m_Work;
    private IRandomSource m_Random;
    private double m_LastElapsed;

    protected Host(IHostClock clock, IRandomSource random, HostSetup setup)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(setup);
        m_Clock = clock;
        m_Random = random;
        m_LastElapsed = clock.ElapsedSeconds;
        World = new World(MainThread, clock.LocalNow);
        m_Work = setup.WorkScheduler?.Invoke(MainThread) ?? new ThreadPoolWorkScheduler(MainThread);

        // Attached before anything touches the disk, so that a second host fails without side effects.
        Engine.Attach(this);
        m_LogSink = setup.LogSink;
        if (m_LogSink is not null)
        {
            PlatformLog.AddSink(m_LogSink);
        }

        try
        {
            // Each service is registered as soon as it exists, so that a failure further on disposes it.
            Register(m_Work);
            Directories = Register(setup.Directories);
            Register(Notices);
            CheckWritable();
            Settings = Register(setup.Environment is null
                ? LocalConfiguration.Load(Directories.ConfigDirectory, Notices)
                : LocalConfiguration.Load(Directories.ConfigDirectory, setup.Environment, Notices));
            Preferences = PreferenceStore.Open(Directories.DataDirectory, () => new DateTimeOffset(m_Clock.LocalNow), Notices);
            Services.Register<IPreferences>(Preferences);
            Content = new ContentLibrary(setup.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, ContentLibrary.FolderName));
            Services.Register<IContentSource>(Content);
            Device = new DeviceInfo(
                setup.Locale ?? SystemLocale.Detect(),
                AppVersion.Current,
                DeviceId.LoadOrCreate(Directories.DataDirectory, setup.DeviceIdRandom));
            Services.Register<IDeviceInfo>(Device);
            Web = new WebRequests(
                WebEndpoints.FromSettings(Settings),
                m_Work,
                new WebRequestsOptions { UserAgent = "EndgameChess/" + AppVersion.Current.Name });
            Services.Register<IWebRequests>(Web);
            Register(BackKey);
            World.AddHook(FrameHookPoint.Input, BackKey);
        }
        catch
        {
            Services.Dispose();
            m_Work.Dispose();
            Engine.Detach(this);
            RemoveLogSink();
            throw;
        }
    }

    public World World { get; }

    /// <summary>Actions from any thread, run at the start of the next frame in posting order.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>
    /// Runs every job off the main thread (loads, web requests, worker threads, the computer's search) and
    /// brings each outcome back through <see cref="MainThread"/>. Any thread may queue. The desktop runs jobs on
    /// the thread pool; the headless host keeps them for the test to step.
    /// </summary>
    public virtual WorkScheduler Work => m_Work;

    /// <summary>The services by type; the ones below are registered at start, others may be added.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The user's data, config and state folders.</summary>
    public UserDirectories Directories { get; }

    /// <summary>Storage problems of this run that the player must be told about (damaged progress, folders that cannot be written).</summary>
    public StorageNotices Notices { get; } = new();

    /// <summary>Deployment settings and secrets: the settings file of the config folder and the environment.</summary>
    public LocalConfiguration Settings { get; }

    /// <summary>The player's preferences, kept in the data folder; saved on pause, on quit and on dispose.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>The shipped content.</summary>
    public ContentLibrary Content { get; }

    /// <summary>Locale, version and device id.</summary>
    public DeviceInfo Device { get; }

    /// <summary>Web requests to the configured endpoints, sent as jobs of <see cref="Work"/>; their completions come through <see cref="MainThread"/>. Stopped on quit.</summary>
    public WebRequests Web { get; }

    /// <summary>The back key: the window (or a test) reports presses, the frame sees them.</summary>
    public BackKeyInput BackKey { get; } = new();

    /// <summary>The game's random source; replace it to inject another.</summary>
    public IRandomSource Random
    {
        get => m_Random;
        set => m_Random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>What draws each frame after its tick; none by default (nothing is drawn).</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Whether the application is paused (see <see cref="SetPaused"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Someone asked the application to quit (<see cref="Engine.Quit"/>); it quits after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The quit notice has gone out; no more frames run.</summary>
    public bool HasQuit { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Runs one frame with the real time since the previous one.</summary>
    /// <exception cref="InvalidOperationException">The host has quit or is disposed.</exception>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (HasQuit)
        {
            throw new InvalidOperationException("The application has quit; no more frames run.");
        }

        var elapsed = m_Clock.ElapsedSeconds;
        var delta = Math.Max(0, elapsed - m_LastElapsed);
        m_LastElapsed = elapsed;
        World.Tick(delta, m_Clock.LocalNow);
        Draw();
        if (QuitRequested)
        {
            Quit();
        }
    }

    /// <summary>
    /// Leaves <paramref name="span"/> out of the time the next frame steps the world by: a wait between frames that
    /// is no game time (the desktop opens its window after the first scene is made, and the loading cover's bar
    /// is to start filling when it is first seen, not while the window opened).
    /// </summary>
    public void LeaveOutOfFrameTime(TimeSpan span) => m_LastElapsed += Math.Max(0, span.TotalSeconds);

    /// <summary>Asks for the application to quit once the current frame (or the next, between frames) is over.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Tells the components that the application was paused or resumed (only on a change). Pausing saves the
    /// preferences: a paused program may be closed without another word.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || HasQuit)
        {
            return;
        }

        IsPaused = paused;
        World.NotifyApplicationPause(paused);
        if (paused)
        {
            Preferences.Save();
        }
    }

    /// <summary>
    /// Sends the quit notice to the components, once, then saves the preferences and stops the web requests
    /// (running ones complete as aborted). The objects stay until <see cref="Dispose()"/>.
    /// </summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        try
        {
            World.NotifyApplicationQuit();
        }
        finally
        {
            Preferences.Save();
            Web.Dispose();
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Draws the frame through <see cref="Renderer"/>, if there is one.</summary>
    protected virtual void Draw() => Renderer?.Render(World);

    /// <summary>
    /// Quits if not done yet, destroys every object, saves what their teardown wrote to the preferences,
    /// disposes the services and resets the engine.
    /// </summary>
    protected virtual void Dispose(bool disposing)
    {
        if (IsDisposed || !disposing)
        {
            return;
        }

        try
        {
            Quit();
            World.DestroyAllImmediate();
            World.Tweens.KillAll();
            Preferences.Save();
            Services.Dispose();
        }
        finally
        {
            IsDisposed = true;
            Engine.Detach(this);
            RemoveLogSink();
        }
    }

    /// <summary>
    /// Finds out once, at start, whether progress can be kept: a data or config folder that cannot be
    /// written (read-only, or a file where a folder should be) is logged and reported for the player,
    /// and the game runs on, keeping nothing.
    /// </summary>
    private void CheckWritable()
    {
        foreach (var folder in new[] { Directories.DataDirectory, Directories.ConfigDirectory })
        {
            if (!PrivateDirectory.CanWrite(folder, out var reason))
            {
                PlatformLog.Error($"storage: {folder} cannot be written ({reason}); the game goes on, but nothing of this run will be kept");
                Notices.Report(StorageProblem.NotWritable);
                return;
            }
        }
    }

    private T Register<T>(T service)
        where T : class
    {
        Services.Register(service);
        return service;
    }

    private void RemoveLogSink()
    {
        if (m_LogSink is not null)
        {
            PlatformLog.RemoveSink(m_LogSink);
        }
    }
}
