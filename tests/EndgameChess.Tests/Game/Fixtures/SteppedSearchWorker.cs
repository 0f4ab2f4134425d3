using EndgameChess.Chess.Search;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Tests.Game.Fixtures;

/// <summary>
/// The computer's searches held until the test runs them: each request waits in a queue; the test runs the
/// next one, all of them, holds one, or lets one fail, and its end reaches the game through the frame loop
/// as a worker's would.
/// </summary>
internal sealed class SteppedSearchWorker(IMainThreadPoster mainThread) : ISearchWorker
{
    private readonly Queue<Request> m_Queue = new();

    public int Pending => m_Queue.Count;

    /// <summary>Every search started so far.</summary>
    public int Started { get; private set; }

    public void Run(Func<CancellationToken, SearchResult> work, CancellationToken cancellationToken, Action<Task<SearchResult>> done)
    {
        Started++;
        m_Queue.Enqueue(new Request(work, cancellationToken, done));
    }

    /// <summary>Runs the oldest request now (on the test's thread); its end is delivered at the next frame.</summary>
    public void RunNext()
    {
        var request = m_Queue.Dequeue();
        Task<SearchResult> task;
        if (request.Token.IsCancellationRequested)
        {
            task = Task.FromCanceled<SearchResult>(request.Token);
        }
        else
        {
            try
            {
                task = Task.FromResult(request.Work(request.Token));
            }
            catch (OperationCanceledException e)
            {
                task = Task.FromCanceled<SearchResult>(e.CancellationToken);
            }
        }

        mainThread.Post(() => request.Done(task));
    }

    public void RunAll()
    {
        while (m_Queue.Count > 0)
        {
            RunNext();
        }
    }

    /// <summary>The oldest request fails with <paramref name="error"/>.</summary>
    public void FailNext(Exception error)
    {
        var request = m_Queue.Dequeue();
        mainThread.Post(() => request.Done(Task.FromException<SearchResult>(error)));
    }

    /// <summary>Takes the oldest request out of the queue without running it (a search held at a gate).</summary>
    public HeldSearch Hold() => new(m_Queue.Dequeue(), mainThread);

    internal sealed record Request(Func<CancellationToken, SearchResult> Work, CancellationToken Token, Action<Task<SearchResult>> Done);

    /// <summary>A search taken out of the queue: the test lets it through when it chooses.</summary>
    internal sealed class HeldSearch(Request request, IMainThreadPoster mainThread)
    {
        public CancellationToken Token => request.Token;

        /// <summary>The search runs now, as if it had begun before any cancellation, and its end is delivered.</summary>
        public void Release()
        {
            var result = request.Work(CancellationToken.None);
            mainThread.Post(() => request.Done(Task.FromResult(result)));
        }
    }
}
