using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Threading;

/// <summary>
/// Thread-safe queue of actions drained by the frame loop once per tick, in posting order. Actions posted
/// while a drain runs wait for the next drain. An action that throws is logged and the others still run:
/// the outcomes of background jobs come back through this queue, and one failing action must not lose them.
/// </summary>
public sealed class MainThreadQueue : IMainThreadPoster
{
    private readonly object m_Lock = new();
    private List<Action> m_Pending = [];
    private List<Action> m_Running = [];

    /// <summary>Queues an action for the next drain. Any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_Lock)
        {
            m_Pending.Add(action);
        }
    }

    /// <summary>Runs the actions posted before this call. Returns how many ran. The thread that drains (the main thread).</summary>
    public int Drain()
    {
        lock (m_Lock)
        {
            if (m_Pending.Count == 0)
            {
                return 0;
            }

            (m_Pending, m_Running) = (m_Running, m_Pending);
        }

        var count = m_Running.Count;
        try
        {
            foreach (var action in m_Running)
            {
                try
                {
                    action();
                }
#pragma warning disable CA1031 // one failing action must not drop the others of its batch
                catch (Exception e)
#pragma warning restore CA1031
                {
                    PlatformLog.Write(LogSeverity.Exception, $"An action posted to the main thread threw: {e}");
                }
            }
        }
        finally
        {
            m_Running.Clear();
        }

        return count;
    }
}
