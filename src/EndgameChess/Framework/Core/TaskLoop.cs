namespace EndgameChess.Framework.Core;

/// <summary>
/// The queue behind a thread handler. Any thread posts; one thread runs passes of
/// <see cref="OnceActionLoop"/> and <see cref="OnceTaskLoop"/>.
/// </summary>
/// <remarks>
/// An action or task that throws lets the exception out of the pass, after the loop has dropped it and
/// everything that already completed in that pass; the rest waits for the next pass. So a failing piece
/// of work is reported once, and nothing else is lost or run twice.
/// </remarks>
public sealed class TaskLoop
{
    private readonly object m_Lock = new();
    private readonly List<IThreadTask> m_AddTaskList = [];
    private readonly List<IThreadTask> m_TaskList = [];
    private readonly List<Action> m_AddActionList = [];
    private readonly List<Action> m_ActionList = [];

    /// <summary>Queues a task for the next task pass. Any thread.</summary>
    public void PostTask(IThreadTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (m_Lock)
        {
            m_AddTaskList.Add(task);
        }
    }

    /// <summary>Queues an action for the next action pass. Any thread.</summary>
    public void PostAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_Lock)
        {
            m_AddActionList.Add(action);
        }
    }

    /// <summary>
    /// True when posted work waits or a task is still unfinished. Ask it from the thread that runs the loop
    /// (between passes): only that thread touches the running lists.
    /// </summary>
    public bool HasWork
    {
        get
        {
            lock (m_Lock)
            {
                return m_AddTaskList.Count > 0 || m_AddActionList.Count > 0 || m_TaskList.Count > 0 || m_ActionList.Count > 0;
            }
        }
    }

    /// <summary>Runs the actions posted so far, in posting order. True when there was any.</summary>
    public bool OnceActionLoop()
    {
        lock (m_Lock)
        {
            m_ActionList.AddRange(m_AddActionList);
            m_AddActionList.Clear();
        }

        var count = m_ActionList.Count;
        if (count == 0)
        {
            return false;
        }

        var done = 0;
        try
        {
            while (done < count)
            {
                // Counted before the call: a throwing action is dropped with those before it.
                var action = m_ActionList[done++];
                action();
            }
        }
        finally
        {
            m_ActionList.RemoveRange(0, done);
        }

        return true;
    }

    /// <summary>
    /// Executes every task once, in posting order; finished tasks leave, the others run again next pass.
    /// True when there was any task.
    /// </summary>
    public bool OnceTaskLoop()
    {
        lock (m_Lock)
        {
            m_TaskList.AddRange(m_AddTaskList);
            m_AddTaskList.Clear();
        }

        var count = m_TaskList.Count;
        if (count == 0)
        {
            return false;
        }

        // Compacts in place: slots below 'kept' hold the unfinished tasks already run this pass.
        var kept = 0;
        var next = 0;
        try
        {
            while (next < count)
            {
                var task = m_TaskList[next++];
                if (!task.Execute())
                {
                    m_TaskList[kept++] = task;
                }
            }
        }
        finally
        {
            // Tasks not reached after a throw keep their turn; the one that threw is dropped.
            var rest = m_TaskList.Count - next;
            for (var k = 0; k < rest; k++)
            {
                m_TaskList[kept + k] = m_TaskList[next + k];
            }

            m_TaskList.RemoveRange(kept + rest, m_TaskList.Count - kept - rest);
        }

        return true;
    }
}
