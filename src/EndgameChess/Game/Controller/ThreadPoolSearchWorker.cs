using EndgameChess.Chess.Search;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Game.Controller;

/// <summary>
/// Runs the computer's searches on the thread pool and posts their end to the frame loop's main-thread
/// queue. A search whose token is cancelled before it starts never runs.
/// </summary>
public sealed class ThreadPoolSearchWorker : ISearchWorker
{
    private readonly IMainThreadPoster m_MainThread;

    public ThreadPoolSearchWorker(IMainThreadPoster mainThread)
    {
        m_MainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
    }

    public void Run(Func<CancellationToken, SearchResult> work, CancellationToken cancellationToken, Action<Task<SearchResult>> done)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(done);
        Task.Run(() => work(cancellationToken), cancellationToken)
            .ContinueWith(task => m_MainThread.Post(() => done(task)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
