using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Device settings the start-up asks for and the host applies: the frame rate, whether the screen may
/// sleep, multi-touch. The desktop program applies the frame rate (a desktop screen does not sleep on a
/// running game, and a mouse has one pointer); the headless host ignores them all. Each run starts from the
/// host's defaults again.
/// </summary>
public static class AppEnvironment
{
    /// <summary>Screen sleep time-out that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    static AppEnvironment() => Engine.AddResetHook(static () =>
    {
        TargetFrameRate = -1;
        SleepTimeout = 0;
        MultiTouchEnabled = true;
    });

    /// <summary>Frames per second to aim for; -1 leaves the host's own rate.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary><see cref="NeverSleep"/> keeps the screen on; 0 is the system's setting.</summary>
    public static int SleepTimeout { get; set; }

    public static bool MultiTouchEnabled { get; set; } = true;
}
