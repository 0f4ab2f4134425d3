using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Threading;

namespace EndgameChess.Chess.Search;

/// <summary>
/// The computer's turn: a request (<see cref="NPCMove"/>) is searched within one frame or off the frame
/// loop, as the controller's thinking-time flag says; the random mover plays the easiest levels. Every
/// request carries the position it was asked for: a result that arrives after a restart, a new puzzle or
/// another move is dropped, and since the search works on its own copy of the board, a late job never
/// touches the game's board model. Main thread, except the search itself on the asynchronous path.
/// </summary>
public partial class ChessAI
{
    /// <summary>The name of the computer's search jobs on the host's work scheduler.</summary>
    public const string SearchJobName = "computer search";

    private CancellationTokenSource? _cancellationTokenSource;
    private bool _isCancelled;

    /// <summary>The opponent most recently started with its game screen.</summary>
    public static ChessAI? Instance { get; private set; }

    /// <summary>The controller this opponent plays for (the game screen's).</summary>
    public IChessAIController? _GameHandle { get; set; }

    /// <summary>Where the asynchronous path runs its searches: the host's work scheduler.</summary>
    public WorkScheduler? Worker { get; set; }

    /// <summary>Extra developer log lines (the test-server switch).</summary>
    public bool LogMoves { get; set; }

    /// <summary>Cancellation of the latest asynchronous request has been asked for.</summary>
    public bool isCancelled => _isCancelled;

    /// <summary>Asynchronous requests started by this opponent.</summary>
    public int AsyncRequests { get; private set; }

    /// <summary>An asynchronous request is queued or searching and its end has not been handled yet.</summary>
    public bool IsThinking { get; private set; }

    /// <summary>Becomes the opponent the game screen reaches (<see cref="Instance"/>), with no cancellation pending.</summary>
    public void Start()
    {
        Instance = this;
        _isCancelled = false;
    }

    /// <summary>The game screen is gone: the latest request is cancelled and nothing more is delivered.</summary>
    public void Stop()
    {
        var source = _cancellationTokenSource;
        _cancellationTokenSource = null;
        if (source is not null)
        {
            source.Cancel();
            source.Dispose();
        }

        _GameHandle = null;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The computer's move, or with <paramref name="Tips"/> a hint for the player: searched off the frame
    /// loop when the controller's flag says so (with the thinking time), else within this frame.
    /// Nothing happens while people play both sides.
    /// </summary>
    public void NPCMove(bool Tips)
    {
        if (_GameHandle is not { } handle || handle.BothSidesByPeople)
        {
            return;
        }

        TipsState = Tips;
        if (handle.AsyncSearch && Worker is not null)
        {
            OpenAIMove();
        }
        else
        {
            AIMove(Tips);
        }
    }

    /// <summary>The one-frame path: the whole search on the main thread, the result handed over at once.</summary>
    public void AIMove(bool Tips)
    {
        if (_GameHandle is not { } handle)
        {
            return;
        }

        var job = PrepareSearch(Tips);
        var outcome = ApplyResult(job, Run(job));
        LogOutcome(outcome, asynchronous: false);
        switch (outcome)
        {
            case SearchOutcome.HintFound:
                handle.OneFrameTips(NPCSelectedChessman, moveX, moveY);
                break;
            case SearchOutcome.NoHint:
                handle.OneFrameTips(null, -1, -1);
                break;
            case SearchOutcome.MoveFound when NPCSelectedChessman is { } piece:
                handle.AiState_Handle(piece, moveX, moveY);
                break;
            default:
                handle.FailState();
                break;
        }
    }

    /// <summary>
    /// The asynchronous path: the thinking time begins, the position is copied now, and the search is
    /// queued on the worker with a new cancellation source. Its end comes back on the main thread; only a
    /// completed search of the same position is handed to the controller.
    /// </summary>
    public void OpenAIMove()
    {
        if (_GameHandle is not { } handle || Worker is not { } worker)
        {
            return;
        }

        var tips = TipsState;
        handle.Aistate_Start(tips);
        _isCancelled = false;
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        var token = source.Token;

        // Instead of looking every 100 ms, the watcher is told the moment cancellation is asked for.
        token.Register(() => _isCancelled = true);
        var job = PrepareSearch(tips);
        var version = handle.PositionVersion;
        IsThinking = true;
        AsyncRequests++;
        worker.Run(SearchJobName, t => Run(job, t), done => Delivered(job, version, source, done), token);
    }

    /// <summary>Asks the latest asynchronous request to stop; a search that has begun still runs to its end, and its result is dropped.</summary>
    public void CancelProcessing()
    {
        var source = _cancellationTokenSource;
        if (source is not null && !source.IsCancellationRequested)
        {
            source.Cancel();
        }
    }

    /// <summary>
    /// The random mover of the easiest levels: a random legal move of a random computer piece that can
    /// move, carried out through the controller within this call; the search instead when the computer's
    /// king is in check or no piece can move.
    /// </summary>
    public void OldAIMovePieces()
    {
        if (_GameHandle is not { } handle || handle.BothSidesByPeople)
        {
            return;
        }

        if (ChooseRandomMove(handle.LivePieces) is not { } choice)
        {
            NPCMove(false);
            return;
        }

        handle.Aistate_Start(false);
        handle.Selectobj = choice.Piece;
        handle.moveX = choice.MoveX;
        handle.moveY = choice.MoveY;
        handle.AiState_Handle();
    }

    private void Delivered(SearchJob job, long version, CancellationTokenSource source, WorkJob<SearchResult> done)
    {
        if (ReferenceEquals(_cancellationTokenSource, source))
        {
            IsThinking = false;
        }

        if (done.Status != WorkStatus.Succeeded)
        {
            // A cancelled or failed search leaves the turn without a result.
            var why = done.Status == WorkStatus.Cancelled ? "was cancelled" : "failed: " + done.Error?.Message;
            PlatformLog.Error($"the computer's search {why}; no result is handed over");
            return;
        }

        if (_GameHandle is not { } handle || handle.PositionVersion != version || source.IsCancellationRequested)
        {
            PlatformLog.Info("the computer's search ended after its game or position was replaced; its result is dropped");
            return;
        }

        var outcome = ApplyResult(job, done.Result);
        LogOutcome(outcome, asynchronous: true);
        if (job.Tips)
        {
            handle.AITipsState = outcome == SearchOutcome.HintFound;
            if (handle.AITipsState)
            {
                handle.Selectobj = NPCSelectedChessman;
                handle.moveX = moveX;
                handle.moveY = moveY;
            }

            handle.UserTips_Handle();
            return;
        }

        if (outcome == SearchOutcome.MoveFound)
        {
            handle.Selectobj = NPCSelectedChessman;
            handle.moveX = moveX;
            handle.moveY = moveY;
        }
        else
        {
            handle.AIFailState = true;
        }

        handle.AiState_Handle();
    }

    private void LogOutcome(SearchOutcome outcome, bool asynchronous)
    {
        if (!LogMoves)
        {
            return;
        }

        if (outcome is SearchOutcome.MoveFound or SearchOutcome.HintFound && NPCSelectedChessman is { } piece)
        {
            PlatformLog.Error(FoundMoveLogLine(piece, moveX, moveY, winningValue));
        }
        else if (asynchronous && outcome == SearchOutcome.NoMove)
        {
            PlatformLog.Error("AI认输结束");
        }
    }
}
