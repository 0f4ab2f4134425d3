using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Threading;

/// <summary>
/// One piece of work queued on the host's <see cref="WorkScheduler"/>. It goes
/// <see cref="WorkStatus.Queued"/> → <see cref="WorkStatus.Running"/> → an end (succeeded, failed or
/// cancelled), all on the worker's side; then, at the start of the next frame, it is delivered on the
/// main thread: <see cref="IsDelivered"/> becomes true and its completion callback runs. Read the outcome
/// in that callback (or after it): only then has the main thread seen everything the work wrote.
/// </summary>
public abstract class WorkJob
{
    private readonly CancellationTokenSource m_Cancel;
    private readonly CancellationTokenRegistration m_CancelWhileQueued;
    private readonly IMainThreadPoster m_MainThread;
    private readonly object m_Lock = new();
    private volatile WorkStatus m_Status;
    private volatile Exception? m_Error;
    private volatile bool m_Delivered;

    private protected WorkJob(string name, IMainThreadPoster mainThread, CancellationToken cancellationToken)
    {
        Name = name;
        m_MainThread = mainThread;
        m_Cancel = cancellationToken.CanBeCanceled
            ? CancellationTokenSource.CreateLinkedTokenSource(cancellationToken)
            : new CancellationTokenSource();
        CancellationToken = m_Cancel.Token;
        // A queued job that is cancelled ends at once: nothing waits for a worker to find out.
        m_CancelWhileQueued = CancellationToken.UnsafeRegister(static job => ((WorkJob)job!).CancelIfQueued(), this);
    }

    /// <summary>What the job does, for logs and tests ("load bundles/ui", "GET service/ping").</summary>
    public string Name { get; }

    /// <summary>Where the job stands now. Any thread.</summary>
    public WorkStatus Status => m_Status;

    /// <summary>The job has ended (succeeded, failed or cancelled), delivered or not. Any thread.</summary>
    public bool IsEnded => Status >= WorkStatus.Succeeded;

    /// <summary>The main thread has received the outcome and run the completion callback. Main thread.</summary>
    public bool IsDelivered => m_Delivered;

    /// <summary>Why the job failed; null unless <see cref="Status"/> is <see cref="WorkStatus.Failed"/>.</summary>
    public Exception? Error => m_Error;

    /// <summary>Signalled by <see cref="Cancel"/> and by the token the job was queued with; the work receives it.</summary>
    public CancellationToken CancellationToken { get; }

    /// <summary>
    /// Asks the job to stop. Any thread. A queued job then never runs and ends cancelled at once; a running one
    /// sees its token signalled and stops if its work looks; an ended job is left as it is.
    /// </summary>
    public void Cancel()
    {
        if (IsEnded)
        {
            return;
        }

        try
        {
            m_Cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Ended in the meantime.
        }
    }

    public override string ToString() => $"{Name} ({Status}{(IsDelivered ? ", delivered" : "")})";

    /// <summary>Queued → running, unless the job was cancelled first. The worker's side.</summary>
    internal bool TryBegin()
    {
        if (CancellationToken.IsCancellationRequested)
        {
            CancelIfQueued();
            return false;
        }

        lock (m_Lock)
        {
            if (m_Status != WorkStatus.Queued)
            {
                return false;
            }

            m_Status = WorkStatus.Running;
            return true;
        }
    }

    /// <summary>Runs the work of a job that <see cref="TryBegin"/> started; the task ends when the job has ended.</summary>
    internal abstract Task RunWork();

    /// <summary>Ends a queued or running job as failed without running (more of) its work.</summary>
    internal bool TryFail(Exception error) =>
        End(WorkStatus.Queued, WorkStatus.Failed, error) || End(WorkStatus.Running, WorkStatus.Failed, error);

    /// <summary>Ends a running job with the outcome of its work.</summary>
    private protected void EndRun(Exception? error)
    {
        var status = error switch
        {
            null => WorkStatus.Succeeded,
            OperationCanceledException when CancellationToken.IsCancellationRequested => WorkStatus.Cancelled,
            _ => WorkStatus.Failed,
        };
        End(WorkStatus.Running, status, status == WorkStatus.Failed ? error : null);
    }

    /// <summary>Called on the main thread when the outcome arrives, after <see cref="IsDelivered"/> is set.</summary>
    private protected abstract void OnDelivered();

    private void CancelIfQueued() => End(WorkStatus.Queued, WorkStatus.Cancelled, null);

    private bool End(WorkStatus from, WorkStatus to, Exception? error)
    {
        lock (m_Lock)
        {
            if (m_Status != from)
            {
                return false;
            }

            // The error first: whoever sees the final status sees why.
            m_Error = error;
            m_Status = to;
        }

        if (to == WorkStatus.Failed)
        {
            PlatformLog.Warning($"work: {Name} failed: {error?.Message}");
        }

        m_MainThread.Post(Deliver);
        return true;
    }

    private void Deliver()
    {
        m_Delivered = true;
        m_CancelWhileQueued.Dispose();
        m_Cancel.Dispose();
        try
        {
            OnDelivered();
        }
#pragma warning disable CA1031 // one failing completion must not drop the other outcomes of the frame
        catch (Exception e)
#pragma warning restore CA1031
        {
            PlatformLog.Write(LogSeverity.Exception, $"work: the completion of {Name} threw: {e}");
        }
    }
}
