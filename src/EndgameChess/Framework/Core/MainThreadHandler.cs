namespace EndgameChess.Framework.Core;

/// <summary>
/// An <see cref="IThreadHandler"/> whose thread is the main thread: every frame (through
/// <see cref="FrameBehaviour"/>) it runs the posted actions, then one pass of the posted tasks. An exception
/// is logged as "main_thread:" + its message; the loop goes on next frame. Results of work done on a worker
/// (<see cref="CalculateResultTask"/>) come back here. Create and dispose it on the main thread.
/// </summary>
public sealed class MainThreadHandler : IThreadHandler, IDisposable
{
    private readonly TaskLoop m_TaskLoop = new();
    private readonly Action m_FrameStep;
    private volatile bool m_IsDisposed;

    /// <summary>Registers the handler's frame step with <see cref="FrameBehaviour"/>.</summary>
    public MainThreadHandler()
    {
        m_FrameStep = OnFrame;
        FrameBehaviour.S.AddFrameListener(m_FrameStep);
    }

    /// <summary>Queues a task for the next frame's pass. Any thread; dropped with a warning once disposed.</summary>
    public void PostTask(IThreadTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (WarnIfDisposed())
        {
            return;
        }

        m_TaskLoop.PostTask(task);
    }

    /// <summary>Queues an action for the next frame. Any thread; dropped with a warning once disposed.</summary>
    public void PostAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (WarnIfDisposed())
        {
            return;
        }

        m_TaskLoop.PostAction(action);
    }

    /// <summary>Stops the frame step; work still queued is dropped.</summary>
    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }

        m_IsDisposed = true;
        Log.e("MainThreadHandler disposed: it runs no more work.");
        if (FrameBehaviour.HasInstance)
        {
            FrameBehaviour.S.RemoveFrameListener(m_FrameStep);
        }
    }

    private bool WarnIfDisposed()
    {
        if (!m_IsDisposed)
        {
            return false;
        }

        Log.w("MainThreadHandler is disposed; the work is dropped.");
        return true;
    }

    private void OnFrame()
    {
        try
        {
            m_TaskLoop.OnceActionLoop();
            m_TaskLoop.OnceTaskLoop();
        }
#pragma warning disable CA1031 // the main-thread loop outlives any one task's failure
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e("main_thread:" + e.Message);
        }
    }
}
