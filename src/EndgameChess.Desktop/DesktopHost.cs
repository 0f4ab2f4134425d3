using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Desktop;

/// <summary>
/// The host of the window: the machine's clocks, a random source seeded from the operating system (the
/// seed is logged so a run can be repeated), the user's own folders (under <c>--data-dir</c> when given),
/// and this machine's locale and environment; the program sets the window renderer.
/// </summary>
internal sealed class DesktopHost : Host
{
    /// <summary>A stalled window (dragged, suspended) moves game time by at most this much in one frame.</summary>
    private const double MaximumGameStep = 1.0 / 3.0;

    /// <param name="dataRoot">The <c>--data-dir</c> folder; the platform's per-user folders when null.</param>
    /// <remarks>The seed needs no secrecy; the shared generator (seeded by the system) gives it without loading the crypto library.</remarks>
    public DesktopHost(string? dataRoot = null)
        : this(System.Random.Shared.Next(int.MaxValue), dataRoot)
    {
    }

    private DesktopHost(int seed, string? dataRoot)
        : base(new SystemClock(), new SeededRandom(seed), new HostSetup(UserDirectories.ForCurrentUser(dataRoot)))
    {
        World.Clock.MaximumDeltaTime = MaximumGameStep;
        PlatformLog.Info($"Random seed {seed}");
    }
}
