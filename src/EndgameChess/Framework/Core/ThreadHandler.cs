using EndgameChess.Platform;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Framework.Core;

/// <summary>
/// A worker of the framework's task kit. What is posted to it runs off the main thread, in posting order,
/// in passes of its <see cref="TaskLoop"/>: each pass (the actions, then one turn of every task) is one job of
/// the host's <see cref="WorkScheduler"/>, and a new pass is queued only when the last one has ended and work
/// is left, so two passes never run at once. Between passes the worker holds no thread. Exceptions from its
/// work are logged as "work_thread:" + message and the worker goes on.
/// </summary>
public sealed class ThreadHandler : IThreadHandler, IDisposable
{
    private readonly object m_StateLock = new();
    private readonly string m_ThreadName;
    private readonly TaskLoop m_TaskLoop = new();
    private readonly WorkScheduler m_Work;
    private volatile bool m_IsRunning;
    private bool m_PassQueued;

    /// <summary>Starts a worker on the current host's scheduler. Main thread.</summary>
    public ThreadHandler(string threadName)
        : this(threadName, Engine.Work)
    {
    }

    /// <summary>Starts a worker whose passes run as jobs of <paramref name="work"/>.</summary>
    public ThreadHandler(string threadName, WorkScheduler work)
    {
        m_ThreadName = threadName ?? string.Empty;
        m_Work = work ?? throw new ArgumentNullException(nameof(work));
        m_IsRunning = true;
    }

    /// <summary>The worker's name; its passes are named after it.</summary>
    public string threadName => m_ThreadName;

    /// <summary>
    /// True while the worker takes work. Setting false stops it: no pass starts any more (one that runs ends
    /// its turn). A stopped handler does not start again (make a new one). Any thread.
    /// </summary>
    public bool isRunning
    {
        get => m_IsRunning;
        set
        {
            if (value && !m_IsRunning)
            {
                throw new InvalidOperationException($"Thread handler '{m_ThreadName}' was stopped and can not be restarted.");
            }

            m_IsRunning = value;
        }
    }

    /// <summary>Queues a task for the worker's next pass. Any thread.</summary>
    public void PostTask(IThreadTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (WarnIfStopped())
        {
            return;
        }

        m_TaskLoop.PostTask(task);
        QueuePass();
    }

    /// <summary>Queues an action for the worker's next pass. Any thread.</summary>
    public void PostAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (WarnIfStopped())
        {
            return;
        }

        m_TaskLoop.PostAction(action);
        QueuePass();
    }

    /// <summary>Stops the worker (see <see cref="isRunning"/>); work still posted is dropped.</summary>
    public void Dispose() => isRunning = false;

    public override string ToString() => $"thread handler '{m_ThreadName}'";

    private bool WarnIfStopped()
    {
        if (m_IsRunning)
        {
            return false;
        }

        Log.w("Work Thread Not Start.");
        return true;
    }

    private void QueuePass()
    {
        lock (m_StateLock)
        {
            if (m_PassQueued || !m_IsRunning)
            {
                return;
            }

            m_PassQueued = true;
        }

        m_Work.Run(m_ThreadName.Length == 0 ? "thread handler pass" : m_ThreadName + " pass", RunPass);
    }

    private bool RunPass(CancellationToken cancellationToken)
    {
        try
        {
            if (m_IsRunning)
            {
                m_TaskLoop.OnceActionLoop();
                m_TaskLoop.OnceTaskLoop();
            }
        }
#pragma warning disable CA1031 // the worker outlives any one task's failure
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.e("work_thread:" + ex.Message);
        }
        finally
        {
            // Under the lock with the check, so that a post racing the end of this pass is never left without a pass.
            lock (m_StateLock)
            {
                m_PassQueued = false;
            }

            if (m_TaskLoop.HasWork)
            {
                QueuePass();
            }
        }

        return true;
    }
}
