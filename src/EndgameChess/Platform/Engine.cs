using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Content;
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Services;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Threading;
using EndgameChess.Platform.Timing;
using EndgameChess.Platform.Web;

namespace EndgameChess.Platform;

/// <summary>
/// The game's way into the running host: its world, clocks, random source, main-thread queue and
/// services. Exactly one host is current at a time (the desktop program's, or a test's headless host);
/// disposing it resets every piece of global engine state, so the next host starts clean.
/// <see cref="MainThread"/> and <see cref="Work"/> may be used from any thread; everything else belongs to the main thread.
/// </summary>
public static class Engine
{
    private static readonly object s_Lock = new();
    private static readonly List<Action> s_ResetHooks = [];
    private static volatile Host? s_Host;

    /// <summary>True while a host is current.</summary>
    public static bool IsRunning => s_Host is not null;

    /// <summary>The current host.</summary>
    /// <exception cref="InvalidOperationException">No host is running.</exception>
    public static Host Host => s_Host
        ?? throw new InvalidOperationException("No engine host is running: the desktop program starts one, tests create a HeadlessHost.");

    /// <summary>The current host's world (scene objects, frame loop, tweens).</summary>
    public static World World => Host.World;

    /// <summary>The current world's UI: screen, pointer and keyboard, selection, fonts, drawing.</summary>
    public static UI.UISystem UI => Host.World.UI;

    /// <summary>The current world's clocks.</summary>
    public static FrameClock Time => Host.World.Clock;

    /// <summary>The current host's seeded random source.</summary>
    public static IRandomSource Random => Host.Random;

    /// <summary>Hands an action from any thread to the frame loop, which runs it at its next tick.</summary>
    public static IMainThreadPoster MainThread => Host.MainThread;

    /// <summary>
    /// The current host's scheduler of background work: queue a job from any thread, get its outcome on the
    /// main thread (see <see cref="WorkScheduler"/>).
    /// </summary>
    public static WorkScheduler Work => Host.Work;

    /// <summary>The services the current host registered.</summary>
    public static ServiceRegistry Services => Host.Services;

    /// <summary>The current host's user folders (data, config, state, and the game's own files).</summary>
    public static UserDirectories Directories => Host.Directories;

    /// <summary>The current host's deployment settings and secrets.</summary>
    public static LocalConfiguration Settings => Host.Settings;

    /// <summary>The current host's preference store.</summary>
    public static IPreferences Preferences => Host.Preferences;

    /// <summary>The current host's shipped content.</summary>
    public static IContentSource Content => Host.Content;

    /// <summary>The current host's device information.</summary>
    public static IDeviceInfo Device => Host.Device;

    /// <summary>The current host's web requests.</summary>
    public static IWebRequests Web => Host.Web;

    /// <summary>The <typeparamref name="T"/> service of the current host.</summary>
    public static T Get<T>()
        where T : class => Host.Services.Get<T>();

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => Host.RequestQuit();

    /// <summary>
    /// Registers something to run each time a host starts and each time one is disposed, for global state
    /// kept outside the engine (singletons, quit flags, selections): whatever code ran between two hosts
    /// (a tool, a test without a host) leaves nothing behind for the next one. Hooks stay registered; add
    /// each one once (a static constructor is a good place).
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        lock (s_Lock)
        {
            s_ResetHooks.Add(hook);
        }
    }

    internal static void Attach(Host host)
    {
        Action[] hooks;
        lock (s_Lock)
        {
            if (s_Host is not null)
            {
                throw new InvalidOperationException($"A {s_Host.GetType().Name} is already running; dispose it before starting another host.");
            }

            hooks = [.. s_ResetHooks];
        }

        // Reset before the host becomes current, so the hooks see the same "no host" state as at dispose.
        RunResetHooks(hooks);
        lock (s_Lock)
        {
            s_Host = host;
        }
    }

    internal static void Detach(Host host)
    {
        Action[] hooks;
        lock (s_Lock)
        {
            if (!ReferenceEquals(s_Host, host))
            {
                return;
            }

            s_Host = null;
            hooks = [.. s_ResetHooks];
        }

        RunResetHooks(hooks);
    }

    private static void RunResetHooks(Action[] hooks)
    {
        foreach (var hook in hooks)
        {
            try
            {
                hook();
            }
#pragma warning disable CA1031 // every hook must run even if one fails
            catch (Exception e)
#pragma warning restore CA1031
            {
                Diagnostics.PlatformLog.Error($"An engine reset hook threw: {e}");
            }
        }
    }
}
