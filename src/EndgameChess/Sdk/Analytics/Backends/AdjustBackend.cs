namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// The desktop stand-in of the attribution SDK: started once with its configuration (the app token is kept,
/// never written anywhere), it journals tracked event tokens and advert revenue. Main thread.
/// </summary>
public sealed class AdjustBackend(AnalyticsJournal journal)
{
    public const string Name = "Adjust";

    public AnalyticsJournal Journal { get; } = journal;

    public bool IsStarted { get; private set; }

    /// <summary>The configuration it was started with, app token included.</summary>
    public AdjustStartConfig? Config { get; private set; }

    public void Start(AdjustStartConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        IsStarted = true;
        Journal.Write("start", config.Environment,
        [
            AnalyticsParameter.Of("logLevel", config.LogLevel),
            AnalyticsParameter.Of("allowSuppressLogLevel", config.AllowSuppressLogLevel ? 1 : 0),
            AnalyticsParameter.Of("sendInBackground", config.SendInBackground ? 1 : 0),
            AnalyticsParameter.Of("eventBuffering", config.EventBuffering ? 1 : 0),
            AnalyticsParameter.Of("launchDeferredDeeplink", config.LaunchDeferredDeeplink ? 1 : 0),
        ]);
    }

    /// <summary>Tracks the event of <paramref name="eventToken"/>; nothing before <see cref="Start"/>, as the SDK would.</summary>
    public void TrackEvent(string eventToken)
    {
        if (IsStarted)
        {
            Journal.Write("event", eventToken);
        }
    }

    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        if (IsStarted)
        {
            Journal.Write("ad_revenue", revenue.Source, [AnalyticsParameter.Of("revenue", revenue.Revenue), AnalyticsParameter.Of("currency", revenue.Currency)]);
        }
    }
}
