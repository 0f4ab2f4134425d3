using EndgameChess.Platform;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// The event reporting the game calls. A build without a reporter gets <see cref="AnalyticsUnavailable"/>;
/// the reporter installs itself by setting <see cref="Service"/> before start-up reaches it. Each run of
/// the application starts from the default again. Main thread.
/// </summary>
public static class Analytics
{
    private static IAnalyticsService? s_Service;

    static Analytics() => Engine.AddResetHook(static () => s_Service = null);

    public static IAnalyticsService Service
    {
        get => s_Service ??= new AnalyticsUnavailable();
        set => s_Service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
