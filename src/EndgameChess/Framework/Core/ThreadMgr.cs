using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The frame loop's action queue for work that finishes on other threads (advert and analytics callbacks):
/// any thread posts with <see cref="RunOnMainThread"/>; the main thread runs everything posted before the
/// frame began, in posting order, at the start of that frame. It rides on the host's main-thread queue
/// (<see cref="Engine.MainThread"/>), the one queue the frame loop drains: each batch of this queue is one
/// action there. Actions posted while a batch runs (by an action or another thread) form the next batch.
/// An action that throws ends its batch: the exception is logged by the frame loop and the actions after
/// it in this batch are dropped; nothing else posted to the host's queue is.
/// </summary>
public sealed class ThreadMgr : TSceneSingleton<ThreadMgr>
{
    private readonly List<Action> m_Actions = [];
    private readonly List<Action> m_RunTemp = [];
    private readonly Action m_RunBatch;
    private bool m_Empty = true;

    public ThreadMgr() => m_RunBatch = RunBatch;

    /// <summary>Marks the start-up step that brings the queue up.</summary>
    public void Init() => Log.i("[ThreadMgr] init");

    /// <summary>Queues <paramref name="action"/> for the main thread's next frame. Any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        bool first;
        lock (m_Actions)
        {
            m_Actions.Add(action);
            first = m_Empty;
            m_Empty = false;
        }

        // The first action of a batch hands the whole batch to the frame loop.
        if (first)
        {
            Engine.MainThread.Post(m_RunBatch);
        }
    }

    private void RunBatch()
    {
        lock (m_Actions)
        {
            m_RunTemp.Clear();
            m_RunTemp.AddRange(m_Actions);
            m_Actions.Clear();
            m_Empty = true;
        }

        try
        {
            for (var i = 0; i < m_RunTemp.Count; i++)
            {
                m_RunTemp[i]();
            }
        }
        finally
        {
            m_RunTemp.Clear();
        }
    }
}
