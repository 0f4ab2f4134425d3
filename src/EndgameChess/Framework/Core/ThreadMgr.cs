namespace EndgameChess.Framework.Core;

/// <summary>
/// The frame loop's action queue: any thread posts with <see cref="RunOnMainThread"/>; once per frame, in the
/// Update phase, the main thread runs everything posted before that frame's step, in posting order. Actions
/// posted while a batch runs (by an action or another thread) form the next batch. An action that throws
/// ends its batch: the exception is logged by the frame loop and the actions after it are dropped.
/// </summary>
public sealed class ThreadMgr : TSceneSingleton<ThreadMgr>
{
    private readonly List<Action> m_Actions = [];
    private readonly List<Action> m_RunTemp = [];
    private volatile bool m_Empty = true;

    /// <summary>Marks the start-up step that brings the queue up.</summary>
    public void Init() => Log.i("[ThreadMgr] init");

    /// <summary>Queues <paramref name="action"/> for the main thread's next frame step. Any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_Actions)
        {
            m_Actions.Add(action);
            m_Empty = false;
        }
    }

    protected override void Update()
    {
        if (m_Empty)
        {
            return;
        }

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
