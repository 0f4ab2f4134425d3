using EndgameChess.Framework.Core;
using EndgameChess.Sdk.Analytics.Backends;

namespace EndgameChess.Sdk.Analytics;

/// <summary>
/// Brings up the analytics SDK and runs what waits for it: the A/B group reports, then the actions
/// registered with <see cref="TryAddInitAction"/>, in order. Until it is ready its events are cached by the
/// Firebase adapter; a failed dependency check keeps them cached for the rest of the run. Main thread.
/// </summary>
public sealed class FirebaseMgr : TSingleton<FirebaseMgr>
{
    private readonly List<Action> m_InitAction = [];
    private bool m_Started;

    /// <summary>Whether the SDK came up.</summary>
    public bool ready { get; private set; }

    /// <summary>The SDK's default app once ready.</summary>
    public FirebaseBackend? firebaseApp { get; private set; }

    /// <summary>Actions waiting for readiness.</summary>
    public int waitingActions => m_InitAction.Count;

    /// <summary>Starts the SDK's dependency check; called once at start-up.</summary>
    public void Init()
    {
        if (m_Started)
        {
            return;
        }

        m_Started = true;
        var backend = AnalyticsBackends.ForHost().Firebase;
        backend.CheckAndFixDependenciesAsync(status =>
        {
            if (status != DependencyStatus.Available)
            {
                Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
                return;
            }

            firebaseApp = backend;
            ready = true;
            Log.i("******firebase ready******");
            Run(ABTestHandle.SubmitData);
            var actions = m_InitAction.ToArray();
            m_InitAction.Clear();
            foreach (var action in actions)
            {
                Run(action);
            }
        });
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // one failing action must not keep the others from running
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("firebase init call back error:" + e.Message);
        }
    }

    /// <summary>Runs <paramref name="action"/> now when the SDK is ready, else once it is.</summary>
    public void TryAddInitAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (ready)
        {
            action();
        }
        else
        {
            m_InitAction.Add(action);
        }
    }

    /// <summary>Passes an exception to the crash reporter once the SDK is ready.</summary>
    public void LogException(Exception e)
    {
        if (ready)
        {
            firebaseApp?.LogException(e);
        }
    }

    /// <summary>Passes a line to the crash reporter once the SDK is ready.</summary>
    public void FirebaseLog(string msg)
    {
        if (ready)
        {
            firebaseApp?.Log(msg);
        }
    }
}
