namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>
/// The desktop stand-in of the analytics and crash-report SDK: its dependency check answers after the
/// configured delay; what it is asked to log goes to its journal (and endpoint). Main thread.
/// </summary>
public sealed class FirebaseBackend(AnalyticsJournal journal, AnalyticsBackendSettings settings)
{
    public const string Name = "Firebase";

    public AnalyticsJournal Journal { get; } = journal;

    /// <summary>The SDK's log level ("Debug" in development builds).</summary>
    public string LogLevel { get; private set; } = "Info";

    /// <summary>Dependency checks started.</summary>
    public int DependencyChecks { get; private set; }

    public void SetLogLevel(string level) => LogLevel = level;

    /// <summary>Checks the SDK's dependencies; <paramref name="completed"/> runs on the main thread once the check is done.</summary>
    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        DependencyChecks++;
        Framework.Core.Timer.S.Post2Really(_ => completed(settings.DependencyStatus), (float)settings.ReadyDelaySeconds);
    }

    public void LogEvent(string name) => Journal.Write("event", name);

    public void LogEvent(string name, AnalyticsParameter parameter) => Journal.Write("event", name, [parameter]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Journal.Write("event", name, parameters);

    /// <summary>Crash reporter: an exception of the game.</summary>
    public void LogException(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Journal.Write("exception", e.GetType().FullName ?? e.GetType().Name, [AnalyticsParameter.Of("message", e.Message)]);
    }

    /// <summary>Crash reporter: a line of context for the next report.</summary>
    public void Log(string message) => Journal.Write("log", message ?? "");
}
