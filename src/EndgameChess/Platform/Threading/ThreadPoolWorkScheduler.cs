namespace EndgameChess.Platform.Threading;

/// <summary>The desktop's scheduler: every job goes to the .NET thread pool as soon as it is queued.</summary>
public sealed class ThreadPoolWorkScheduler : WorkScheduler
{
    public ThreadPoolWorkScheduler(IMainThreadPoster mainThread)
        : base(mainThread)
    {
    }

    private protected override void Enqueue(WorkJob job) =>
        ThreadPool.UnsafeQueueUserWorkItem(static state =>
        {
            var (scheduler, job) = state;
            if (scheduler.IsDisposed)
            {
                job.Cancel();
            }
            else if (job.TryBegin())
            {
                // An asynchronous job ends by itself when its task does.
                _ = job.RunWork();
            }
        }, (this, job), preferLocal: false);
}
