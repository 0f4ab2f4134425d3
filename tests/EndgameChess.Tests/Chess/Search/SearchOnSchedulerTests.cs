using EndgameChess.Chess;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using EndgameChess.Platform.Threading;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Chess.Search;

/// <summary>The computer's search as a job of the host's scheduler, the way the game screen queues it, stepped to the frame.</summary>
public sealed class SearchOnSchedulerTests : HostTest
{
    private readonly List<string> m_Delivered = [];

    private WorkJob<SearchResult> Queue(ChessAI ai, CancellationToken cancellation = default)
    {
        var search = ai.PrepareSearch(Tips: false); // main thread: the copy of the board is taken here
        return Host.Work.Run(
            "computer search",
            token => ai.Run(search, token),
            done => m_Delivered.Add(done.Status == WorkStatus.Succeeded ? ai.ApplyResult(search, done.Result!).ToString() : done.Status.ToString()),
            cancellation);
    }

    [Fact]
    public void A_search_runs_only_when_stepped_and_its_move_arrives_on_the_main_thread_in_the_next_frame()
    {
        Boards.LoadFen("7k/8/8/8/2Q5/8/r7/4K3 b - -", sideToMoveIsPlayer: false);
        var ai = new ChessAI(new DifficultyDepthTable { GameType = GameType.对弈, Difficulty = 1 }, new SeededChessRandom(3));
        var job = Queue(ai);
        Host.Frames(5);
        Assert.Equal(WorkStatus.Queued, job.Status);

        Host.Work.RunAll();
        Assert.Empty(m_Delivered);
        Host.Frame();

        Assert.Equal(["MoveFound"], m_Delivered);
        Assert.Equal(ChessType.Rook, ai.NPCSelectedChessman!.Kind);
    }

    [Fact]
    public void A_restart_cancels_a_queued_search_and_one_that_has_not_begun_to_think_and_neither_delivers_a_move()
    {
        Boards.LoadFen(PerftTests.Start);
        var ai = new ChessAI(new DifficultyDepthTable(), new SeededChessRandom(1));
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        var queued = Queue(ai, first.Token);
        var taken = Host.Work.Hold(Queue(ai, second.Token))!;

        first.Cancel();  // still queued: it never runs
        second.Cancel(); // a worker has it, but it has not begun to think: it stops at its check
        taken.Release();
        Host.Frame();

        Assert.Equal(WorkStatus.Cancelled, queued.Status);
        Assert.Equal(WorkStatus.Cancelled, taken.Job.Status);
        Assert.Equal(["Cancelled", "Cancelled"], m_Delivered);
        Assert.Null(ai.NPCSelectedChessman);
    }
}
