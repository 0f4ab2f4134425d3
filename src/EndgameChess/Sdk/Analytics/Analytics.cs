using EndgameChess.Platform;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The event reporting the game calls: <see cref="GameAnalytics"/> unless something else is installed
/// (<see cref="AnalyticsUnavailable"/> for a build without reporting, a test's double). Each run of the
/// application starts from the default again. Main thread.
/// </summary>
public static class Analytics
{
    private static IAnalyticsService? s_Service;

    static Analytics() => Engine.AddResetHook(static () => s_Service = null);

    public static IAnalyticsService Service
    {
        get => s_Service ??= new GameAnalytics();
        set => s_Service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
