namespace EndgameChess.Platform.Storage;

/// <summary>
/// The storage problems of this run that the player has to hear of, each once: the stores report
/// them when they meet them (at start or later), and the game shows each one when it can. Safe
/// from any thread.
/// </summary>
public sealed class StorageNotices
{
    private readonly object m_Lock = new();
    private readonly HashSet<StorageProblem> m_Reported = [];
    private readonly Queue<StorageProblem> m_Pending = new();

    /// <summary>Records <paramref name="problem"/>; a problem already reported in this run is not queued again.</summary>
    public void Report(StorageProblem problem)
    {
        lock (m_Lock)
        {
            if (m_Reported.Add(problem))
            {
                m_Pending.Enqueue(problem);
            }
        }
    }

    /// <summary>Whether <paramref name="problem"/> was reported in this run (shown or not).</summary>
    public bool WasReported(StorageProblem problem)
    {
        lock (m_Lock)
        {
            return m_Reported.Contains(problem);
        }
    }

    /// <summary>The next problem not yet taken, oldest first.</summary>
    public bool TryTake(out StorageProblem problem)
    {
        lock (m_Lock)
        {
            return m_Pending.TryDequeue(out problem);
        }
    }
}
