namespace EndgameChess.Platform.Threading;

/// <summary>
/// The headless host's scheduler: a job waits in <see cref="Queued"/> until the test runs it, so every order
/// of "queued / running / ended / delivered" against the frames can be produced exactly:
/// <code>
/// host.Work.RunAll();                    // run every queued job (and those they queue), oldest first
/// host.Work.RunNext();                   // run only the oldest one
/// var gate = host.Work.Hold(job);        // the job is running, its work has not begun; frames may pass
/// gate.Release();                        // now its work runs
/// host.Work.Fail(job, new IOException()); // it ends as failed without running
/// job.Cancel();                          // a queued job ends cancelled at once and never runs
/// host.Frame();                          // outcomes of ended jobs are delivered on the main thread
/// </code>
/// Each run happens on the scheduler's own worker thread while the calling thread waits, so work that
/// touches main-thread state fails here as it would on the desktop. The test's thread calls everything.
/// </summary>
public sealed partial class ManualWorkScheduler : WorkScheduler
{
    private readonly object m_Lock = new();
    private readonly List<WorkJob> m_Queue = [];
    private readonly Worker m_Worker = new();

    public ManualWorkScheduler(IMainThreadPoster mainThread)
        : base(mainThread)
    {
    }

    /// <summary>
    /// How long one run may take before the test is failed with a <see cref="TimeoutException"/> instead of
    /// hanging (work that never ends); 2 minutes, far beyond any sound job.
    /// </summary>
    public TimeSpan RunTimeout { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>The jobs waiting for a worker, oldest first; a cancelled job leaves the moment it is cancelled.</summary>
    public IReadOnlyList<WorkJob> Queued
    {
        get
        {
            lock (m_Lock)
            {
                m_Queue.RemoveAll(static job => job.Status != WorkStatus.Queued);
                return [.. m_Queue];
            }
        }
    }

    /// <summary>How many jobs wait.</summary>
    public int QueuedCount => Queued.Count;

    /// <summary>Runs the oldest queued job to its end; null when none waits.</summary>
    public WorkJob? RunNext()
    {
        var job = TakeOldest();
        if (job is not null)
        {
            Execute(job);
        }

        return job;
    }

    /// <summary>
    /// Runs queued jobs, oldest first, until none waits (jobs queued by those that run are run too).
    /// Returns how many ran.
    /// </summary>
    /// <exception cref="InvalidOperationException">More than <paramref name="maxJobs"/> ran: some job keeps queueing more.</exception>
    public int RunAll(int maxJobs = 10_000)
    {
        var count = 0;
        while (RunNext() is not null)
        {
            if (++count > maxJobs)
            {
                throw new InvalidOperationException($"More than {maxJobs} jobs ran and more keep coming; the last was queued by a job that requeues itself.");
            }
        }

        return count;
    }

    /// <summary>Runs this queued job to its end, before any older one. Nothing happens if it was cancelled.</summary>
    /// <exception cref="InvalidOperationException">The job is not waiting in this scheduler.</exception>
    public void Run(WorkJob job)
    {
        if (TakeQueued(job))
        {
            Execute(job);
        }
    }

    /// <summary>
    /// Takes this queued job as a worker would, but holds it at a gate before its work begins: it is
    /// <see cref="WorkStatus.Running"/> (cancelling no longer keeps it from running; the work sees its
    /// token) until <see cref="WorkGate.Release"/> runs the work. Null if it was cancelled.
    /// </summary>
    /// <exception cref="InvalidOperationException">The job is not waiting in this scheduler.</exception>
    public WorkGate? Hold(WorkJob job) => TakeQueued(job) ? new WorkGate(job, this) : null;

    /// <summary>Ends a queued or held job as failed with <paramref name="error"/>; its work never runs.</summary>
    /// <exception cref="InvalidOperationException">The job has ended or runs.</exception>
    public void Fail(WorkJob job, Exception? error = null)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (m_Lock)
        {
            m_Queue.Remove(job);
        }

        if (!job.TryFail(error ?? new InvalidOperationException($"{job.Name} was failed by the test")))
        {
            throw new InvalidOperationException($"{job} can no longer fail: it has ended.");
        }
    }

    /// <summary>Runs the work of a job held at a gate.</summary>
    internal void Release(WorkJob job) => Execute(job);

    private protected override void Enqueue(WorkJob job)
    {
        lock (m_Lock)
        {
            m_Queue.Add(job);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var job in Queued)
            {
                job.Cancel();
            }

            m_Worker.Dispose();
        }
    }

    // Takes this job off the queue and starts it; false when it was cancelled.
    private bool TakeQueued(WorkJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        CheckCaller();
        bool found;
        lock (m_Lock)
        {
            found = m_Queue.Remove(job);
        }

        if (!found && job.Status != WorkStatus.Cancelled)
        {
            throw new InvalidOperationException($"{job} is not waiting in this scheduler.");
        }

        return found && job.TryBegin();
    }

    // Takes the oldest job that is still queued off the queue and starts it.
    private WorkJob? TakeOldest()
    {
        CheckCaller();
        while (true)
        {
            WorkJob job;
            lock (m_Lock)
            {
                if (m_Queue.Count == 0)
                {
                    return null;
                }

                job = m_Queue[0];
                m_Queue.RemoveAt(0);
            }

            if (job.TryBegin())
            {
                return job;
            }
        }
    }

    private void CheckCaller()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        m_Worker.ThrowIfOnWorker();
    }

    private void Execute(WorkJob job)
    {
        if (!m_Worker.Run(job, RunTimeout))
        {
            throw new TimeoutException($"{job.Name} did not end within {RunTimeout}.");
        }
    }
}
