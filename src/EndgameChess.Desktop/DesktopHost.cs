using System.Security.Cryptography;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Randomness;
using EndgameChess.Platform.Timing;

namespace EndgameChess.Desktop;

/// <summary>
/// The host of the window: the machine's clocks, a random source seeded from the operating system (the
/// seed is logged so a run can be repeated); the program sets the window renderer.
/// </summary>
internal sealed class DesktopHost : Host
{
    /// <summary>A stalled window (dragged, suspended) moves game time by at most this much in one frame.</summary>
    private const double MaximumGameStep = 1.0 / 3.0;

    public DesktopHost()
        : this(RandomNumberGenerator.GetInt32(int.MaxValue))
    {
    }

    private DesktopHost(int seed)
        : base(new SystemClock(), new SeededRandom(seed))
    {
        World.Clock.MaximumDeltaTime = MaximumGameStep;
        PlatformLog.Info($"Random seed {seed}");
    }
}
