using EndgameChess.Platform.Configuration;

namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// The settings of the desktop analytics back ends: "Analytics:Firebase:ReadyDelaySeconds" (2: how long the
/// analytics SDK takes to come up, events are cached meanwhile), "Analytics:Firebase:DependencyStatus"
/// ("Available"; anything else keeps it down for the run), "Analytics:PostIntervalSeconds" (30: how often
/// waiting events are posted to a configured endpoint) and "Analytics:PostTimeoutSeconds" (10: how long one
/// post may take before its events are kept for the next try).
/// </summary>
public sealed record AnalyticsBackendSettings(double ReadyDelaySeconds, DependencyStatus DependencyStatus, double PostIntervalSeconds, double PostTimeoutSeconds = 10)
{
    public static AnalyticsBackendSettings From(LocalConfiguration settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var delay = settings.GetDouble("Analytics:Firebase:ReadyDelaySeconds", 2);
        var status = DependencyStatus.Available;
        if (settings.GetString("Analytics:Firebase:DependencyStatus") is { } text && !Enum.TryParse(text, ignoreCase: true, out status))
        {
            status = DependencyStatus.UnavailableOther;
        }

        var interval = settings.GetDouble("Analytics:PostIntervalSeconds", 30);
        var timeout = settings.GetDouble("Analytics:PostTimeoutSeconds", 10);
        return new AnalyticsBackendSettings(
            double.IsFinite(delay) ? Math.Max(0, delay) : 2,
            status,
            double.IsFinite(interval) ? Math.Max(1, interval) : 30,
            double.IsFinite(timeout) ? Math.Clamp(timeout, 0.1, 120) : 10);
    }
}
