using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Services;
using EndgameChess.Platform.Threading;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// Owns a world and drives it: each <see cref="RunFrame"/> reads the host's clock, ticks the world with
/// the real time that passed, then draws. Subclasses supply the clock and the drawing: the desktop host a
/// real clock and a window, the headless host a manual clock and no drawing. Creating a host makes it the
/// current one (<see cref="Engine"/>); disposing it quits, tears everything down and resets the engine.
/// Main thread only, except <see cref="MainThread"/>.
/// </summary>
public abstract class Host : IDisposable
{
    private readonly IHostClock m_Clock;
    private IRandomSource m_Random;
    private double m_LastElapsed;

    protected Host(IHostClock clock, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(random);
        m_Clock = clock;
        m_Random = random;
        m_LastElapsed = clock.ElapsedSeconds;
        World = new World(MainThread, clock.LocalNow);
        Engine.Attach(this);
    }

    public World World { get; }

    /// <summary>Actions from any thread, run at the start of the next frame in posting order.</summary>
    public MainThreadQueue MainThread { get; } = new();

    public ServiceRegistry Services { get; } = new();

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

    /// <summary>Asks for the application to quit once the current frame (or the next, between frames) is over.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells the components that the application was paused or resumed (only on a change).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || HasQuit)
        {
            return;
        }

        IsPaused = paused;
        World.NotifyApplicationPause(paused);
    }

    /// <summary>Sends the quit notice to the components, once. The objects stay until <see cref="Dispose()"/>.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        World.NotifyApplicationQuit();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Draws the frame through <see cref="Renderer"/>, if there is one.</summary>
    protected virtual void Draw() => Renderer?.Render(World);

    /// <summary>Quits if not done yet, destroys every object, disposes the services and resets the engine.</summary>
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
            Services.Dispose();
        }
        finally
        {
            IsDisposed = true;
            Engine.Detach(this);
        }
    }
}
