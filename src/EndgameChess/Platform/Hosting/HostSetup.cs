using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// What a host needs to start its services: the user's folders, and where the machine-dependent values come
/// from. Every value left null is read from this machine (the desktop program); the headless host fixes them
/// all, so that a test does not depend on the machine it runs on.
/// </summary>
public sealed record HostSetup
{
    public HostSetup(UserDirectories directories)
    {
        Directories = directories ?? throw new ArgumentNullException(nameof(directories));
    }

    /// <summary>Where preferences, settings, logs and the game's own files go.</summary>
    public UserDirectories Directories { get; }

    /// <summary>The folder of the shipped content; the "content" folder beside the program when null.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Environment variables that override settings ("ENDGAME_..."); this process's when null.</summary>
    public IEnumerable<KeyValuePair<string, string?>>? Environment { get; init; }

    /// <summary>The device's language and region; the operating system's when null.</summary>
    public DeviceLocale? Locale { get; init; }

    /// <summary>Fills the bytes of a new device id; the system's secure random source when null.</summary>
    public Action<Span<byte>>? DeviceIdRandom { get; init; }

    /// <summary>
    /// Makes the scheduler of the host's background work, given the main-thread queue its outcomes go to;
    /// the thread pool's (<see cref="ThreadPoolWorkScheduler"/>) when null.
    /// </summary>
    public Func<IMainThreadPoster, WorkScheduler>? WorkScheduler { get; init; }

    /// <summary>A log sink attached for the host's whole life, from before its services start (a test's capture, a log file).</summary>
    public ILogSink? LogSink { get; init; }
}
