namespace EndgameChess.Platform.Threading;

/// <summary>
/// Thread-safe queue of actions drained by the frame loop once per tick, in posting order.
/// Actions posted while a drain runs wait for the next drain.
/// </summary>
public sealed class MainThreadQueue : IMainThreadPoster
{
    private readonly object m_Lock = new();
    private List<Action> m_Pending = [];
    private List<Action> m_Running = [];

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_Lock)
        {
            m_Pending.Add(action);
        }
    }

    /// <summary>Runs the actions posted before this call. Returns how many ran.</summary>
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
                action();
            }
        }
        finally
        {
            m_Running.Clear();
        }

        return count;
    }
}
