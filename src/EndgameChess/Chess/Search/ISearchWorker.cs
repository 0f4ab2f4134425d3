namespace EndgameChess.Chess.Search;

/// <summary>
/// Runs the computer's search off the frame loop and hands its end back to the main thread: the work runs
/// on a worker unless the token is cancelled before it starts, and <c>done</c> is then called on the main
/// thread with the finished task (completed, cancelled or failed), from a later frame.
/// </summary>
public interface ISearchWorker
{
    void Run(Func<CancellationToken, SearchResult> work, CancellationToken cancellationToken, Action<Task<SearchResult>> done);
}
