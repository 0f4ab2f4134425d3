namespace EndgameChess.Framework.Core;

/// <summary>
/// A dedicated worker thread that runs a <see cref="TaskLoop"/>, sleeping on an event while it has no work.
/// Exceptions from its work are logged as "work_thread:" + message and the thread goes on.
/// </summary>
public sealed class ThreadHandler : IThreadHandler, IDisposable
{
    private readonly object m_StateLock = new();
    private readonly Thread m_Thread;
    private readonly string m_ThreadName;
    private readonly TaskLoop m_TaskLoop = new();
    private readonly AutoResetEvent m_ResetEvent = new(false);
    private volatile bool m_IsRunning;
    private bool m_IsDisposed;

    /// <summary>Creates and starts the worker thread.</summary>
    public ThreadHandler(string threadName)
    {
        m_ThreadName = threadName ?? string.Empty;
        // Background: a forgotten worker must not keep the game's process alive.
        m_Thread = new Thread(Run) { Name = m_ThreadName, IsBackground = true };
        m_IsRunning = true;
        m_Thread.Start();
    }

    public string threadName => m_ThreadName;

    /// <summary>
    /// True while the loop runs. Setting false stops it after the current pass; a stopped handler does not
    /// start again (make a new one).
    /// </summary>
    public bool isRunning
    {
        get => m_IsRunning;
        set
        {
            if (value)
            {
                if (!m_IsRunning)
                {
                    throw new InvalidOperationException($"Thread handler '{m_ThreadName}' was stopped and can not be restarted.");
                }

                return;
            }

            lock (m_StateLock)
            {
                m_IsRunning = false;
                if (!m_IsDisposed)
                {
                    m_ResetEvent.Set();
                }
            }
        }
    }

    public void PostTask(IThreadTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!m_IsRunning)
        {
            Log.w("Work Thread Not Start.");
            return;
        }

        m_TaskLoop.PostTask(task);
        Wake();
    }

    public void PostAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!m_IsRunning)
        {
            Log.w("Work Thread Not Start.");
            return;
        }

        m_TaskLoop.PostAction(action);
        Wake();
    }

    /// <summary>Stops the thread and waits for its current pass to end (unless called from the worker itself).</summary>
    public void Dispose()
    {
        isRunning = false;
        if (Thread.CurrentThread != m_Thread)
        {
            m_Thread.Join();
        }

        lock (m_StateLock)
        {
            if (!m_IsDisposed)
            {
                m_IsDisposed = true;
                m_ResetEvent.Dispose();
            }
        }
    }

    private void Wake()
    {
        lock (m_StateLock)
        {
            if (!m_IsDisposed)
            {
                m_ResetEvent.Set();
            }
        }
    }

    private void Run()
    {
        while (m_IsRunning)
        {
            try
            {
                var hadActions = m_TaskLoop.OnceActionLoop();
                var hadTasks = m_TaskLoop.OnceTaskLoop();
                if (!hadActions && !hadTasks && m_IsRunning)
                {
                    m_ResetEvent.WaitOne();
                }
            }
#pragma warning disable CA1031 // the worker outlives any one task's failure
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.e("work_thread:" + ex.Message);
            }
        }
    }
}
