using EndgameChess.Platform;
using EndgameChess.Platform.Web;

namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// The three analytics back ends of the running host, made once per host: each journals to the state folder
/// and, when its endpoint is configured, posts there too.
/// </summary>
public sealed class AnalyticsBackends
{
    private AnalyticsBackends(AnalyticsBackendSettings settings)
    {
        Settings = settings;
        var state = Engine.Directories.StateDirectory;
        Firebase = new FirebaseBackend(new AnalyticsJournal(FirebaseBackend.Name, state, Uploader(WebEndpoints.AnalyticsFirebase, settings)), settings);
        Facebook = new FacebookBackend(new AnalyticsJournal(FacebookBackend.Name, state, Uploader(WebEndpoints.AnalyticsFacebook, settings)));
        Adjust = new AdjustBackend(new AnalyticsJournal(AdjustBackend.Name, state, Uploader(WebEndpoints.AnalyticsAdjust, settings)));
    }

    public AnalyticsBackendSettings Settings { get; }

    public FirebaseBackend Firebase { get; }

    public FacebookBackend Facebook { get; }

    public AdjustBackend Adjust { get; }

    /// <summary>The running host's back ends.</summary>
    public static AnalyticsBackends ForHost()
    {
        var services = Engine.Services;
        if (!services.TryGet<AnalyticsBackends>(out var backends))
        {
            backends = new AnalyticsBackends(AnalyticsBackendSettings.From(Engine.Settings));
            services.Register(backends);
        }

        return backends;
    }

    private static AnalyticsUploader? Uploader(string endpoint, AnalyticsBackendSettings settings) =>
        Engine.Web.GetBaseAddress(endpoint) is null ? null : new AnalyticsUploader(endpoint, Engine.Web, settings.PostIntervalSeconds, TimeSpan.FromSeconds(settings.PostTimeoutSeconds));
}
