using EndgameChess.Chess.Search;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Tests.Game.Fixtures;

/// <summary>The computer's searches among the headless host's queued jobs: the test runs them, holds one at its gate, or fails one.</summary>
internal sealed class SearchJobs(HeadlessHost host)
{
    /// <summary>Searches waiting for a worker.</summary>
    public int Pending => Queued().Count;

    /// <summary>Asynchronous requests the screen's opponent has made.</summary>
    public int Started => ChessAI.Instance?.AsyncRequests ?? 0;

    /// <summary>Runs every queued job, searches and all; their outcomes arrive with the next frame.</summary>
    public void RunAll() => host.Work.RunAll();

    /// <summary>Takes the oldest queued search as a worker would and holds it before its work begins.</summary>
    public WorkGate Hold() => host.Work.Hold(Queued()[0]) ?? throw new InvalidOperationException("the search was cancelled");

    /// <summary>Ends the oldest queued search as failed.</summary>
    public void FailNext(Exception error) => host.Work.Fail(Queued()[0], error);

    private List<WorkJob> Queued() => [.. host.Work.Queued.Where(job => job.Name == ChessAI.SearchJobName)];
}
