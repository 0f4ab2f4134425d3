namespace EndgameChess.Platform.Threading;

/// <summary>
/// The one way the game runs work off the main thread: resource loads, web requests, the framework's
/// worker threads and the computer's search. Queue a job from the main thread (or any thread) with
/// <see cref="Run{T}(string, Func{CancellationToken, T}, Action{WorkJob{T}}?, CancellationToken)"/>;
/// the work runs on a worker thread; its outcome comes back on the main thread at the start of the next
/// frame, where the completion callback runs. So a caller writes:
/// <code>
/// var job = Engine.Work.Run("search", token => Search(copy, token), done =>
/// {
///     // main thread, next frame after the search ended
///     if (done.Status == WorkStatus.Succeeded) Use(done.Result);
/// }, cancellation.Token);
/// job.Cancel();   // any time: a queued job never runs, a running one sees its token
/// </code>
/// The work must not touch scene objects, widgets or other main-thread state, and must not wait for
/// another job (on a headless host jobs run only when the test says so). The desktop host runs jobs on
/// the thread pool; the headless host keeps them queued for the test to step (<see cref="ManualWorkScheduler"/>).
/// </summary>
public abstract class WorkScheduler : IDisposable
{
    private volatile bool m_IsDisposed;

    private protected WorkScheduler(IMainThreadPoster mainThread)
    {
        MainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
    }

    /// <summary>Where outcomes are delivered: the host's main-thread queue, drained at the start of each frame.</summary>
    public IMainThreadPoster MainThread { get; }

    /// <summary>
    /// Queues <paramref name="work"/>. Any thread; returns at once, never runs the work inside the call.
    /// The work gets the job's cancellation token (signalled by <see cref="WorkJob.Cancel"/> and by
    /// <paramref name="cancellationToken"/>); if it is signalled before a worker takes the job, the work
    /// never runs. <paramref name="completed"/> runs on the main thread once the job has ended, however it ended.
    /// </summary>
    public WorkJob<T> Run<T>(string name, Func<CancellationToken, T> work, Action<WorkJob<T>>? completed = null, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(work);
        return Queue(new WorkJob<T>(name, MainThread, work, completed, cancellationToken));
    }

    /// <summary>Queues work that returns nothing; otherwise as <see cref="Run{T}(string, Func{CancellationToken, T}, Action{WorkJob{T}}?, CancellationToken)"/>.</summary>
    public WorkJob Run(string name, Action<CancellationToken> work, Action<WorkJob>? completed = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run(
            name,
            token =>
            {
                work(token);
                return true;
            },
            completed is null ? null : job => completed(job),
            cancellationToken);
    }

    /// <summary>
    /// Queues work that waits on input or output (a web request): as <see cref="Run{T}(string, Func{CancellationToken, T}, Action{WorkJob{T}}?, CancellationToken)"/>,
    /// and the job ends when the returned task does.
    /// </summary>
    public WorkJob<T> RunAsync<T>(string name, Func<CancellationToken, Task<T>> work, Action<WorkJob<T>>? completed = null, CancellationToken cancellationToken = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(work);
        return Queue(new WorkJob<T>(name, MainThread, work, completed, cancellationToken));
    }

    /// <summary>True once the host has shut the scheduler down.</summary>
    public bool IsDisposed => m_IsDisposed;

    /// <summary>
    /// Shuts the scheduler down with its host: jobs that have not started are cancelled (and so are jobs
    /// queued later); what runs goes on to its end. Main thread.
    /// </summary>
    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }

        m_IsDisposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Hands a new job to the workers. Any thread; must not run the work inside the call.</summary>
    private protected abstract void Enqueue(WorkJob job);

    protected virtual void Dispose(bool disposing)
    {
    }

    private TJob Queue<TJob>(TJob job)
        where TJob : WorkJob
    {
        if (m_IsDisposed)
        {
            job.Cancel();
        }
        else if (job.Status == WorkStatus.Queued)
        {
            // (A job queued with a token already signalled has ended in its constructor.)
            Enqueue(job);
        }

        return job;
    }
}
