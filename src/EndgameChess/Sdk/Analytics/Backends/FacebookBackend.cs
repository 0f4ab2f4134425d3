namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>The desktop stand-in of the app-events SDK: it initialises on the next frame and journals what it is sent. Main thread.</summary>
public sealed class FacebookBackend(AnalyticsJournal journal)
{
    public const string Name = "Facebook";

    public AnalyticsJournal Journal { get; } = journal;

    public bool IsInitialized { get; private set; }

    /// <summary>App activations so far (each start and each return from pause).</summary>
    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        Framework.Core.Timer.S.Post2Really(_ =>
        {
            IsInitialized = true;
            onInitComplete();
        }, 0);
    }

    public void ActivateApp()
    {
        Activations++;
        Journal.Write("activate", "fb_mobile_activate_app");
    }

    public void LogAppEvent(string name, double? valueToSum, IReadOnlyList<AnalyticsParameter>? parameters) =>
        Journal.Write("event", name, parameters, valueToSum);
}
