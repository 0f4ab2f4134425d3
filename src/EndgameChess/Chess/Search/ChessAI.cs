using System.Globalization;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Rules;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Chess.Search;

/// <summary>
/// The computer opponent's search job: copy the board model, shuffle the piece list, search, and keep
/// the result. The copy is the search's own (<see cref="SearchPosition"/>), so the game's board model
/// is never swapped out while the computer thinks. How a request is paced, run off the frame loop and
/// delivered belongs to the game screen.
/// </summary>
public partial class ChessAI
{
    private readonly ChessSearch _search;
    private readonly object _searchLock = new();

    public ChessAI(ISearchDepthSource depthSource, IChessRandom random, ChessSearch? search = null)
    {
        DepthSource = depthSource ?? throw new ArgumentNullException(nameof(depthSource));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        _search = search ?? new ChessSearch();
    }

    /// <summary>The depth table asked each time the computer starts thinking.</summary>
    public ISearchDepthSource DepthSource { get; set; }

    /// <summary>The source of the shuffle and of the random mover's choices.</summary>
    public IChessRandom Random { get; set; }

    /// <summary>
    /// Use the fast search (<see cref="ChessSearch.SearchParallel"/>: ordered root-move scoring shared
    /// among worker threads; same move and score, far less time). Off: the literal-order search.
    /// </summary>
    public bool ParallelSearch { get; set; } = true;

    /// <summary>The piece of the best move found at the root: a copy that still leads to the real piece's widget.</summary>
    public Chessman? NPCSelectedChessman { get; set; }

    public int moveX { get; set; } = -1;

    public int moveY { get; set; } = -1;

    /// <summary>The root score of the last search.</summary>
    public int winningValue { get; set; }

    /// <summary>The depth of the last search.</summary>
    public int maxDepth { get; set; }

    /// <summary>The current search computes a hint for the player.</summary>
    public bool TipsState { get; set; }

    /// <summary>
    /// Starts a request on the main thread: sets the side the search maximises (the player's pieces for a
    /// hint), reads the depth table, copies the board model and shuffles the copy's piece list.
    /// </summary>
    public SearchJob PrepareSearch(bool Tips)
    {
        BoardModel.IsAIPlayerWhite = Tips;
        TipsState = Tips;
        var depth = DepthSource.UserSelectDifficulty(Tips);
        if (depth < 2 || depth > SearchEngine.MaxDepth)
        {
            PlatformLog.Warning($"search depth {depth} from the depth table is outside 2..{SearchEngine.MaxDepth}; clamped");
            depth = Math.Clamp(depth, 2, SearchEngine.MaxDepth);
        }

        var position = SearchPosition.FromBoardModel();
        return new SearchJob(position, PieceOrder.Shuffled(position.Pieces.Count, Random), depth, Tips);
    }

    /// <summary>
    /// Keeps a finished job's result and tells what it means. A search that finds nothing leaves the
    /// previous piece and target in place; only <see cref="winningValue"/> tells. An own move whose piece
    /// already stands on its target counts as no move.
    /// </summary>
    public SearchOutcome ApplyResult(SearchJob job, SearchResult result)
    {
        ArgumentNullException.ThrowIfNull(job);
        maxDepth = job.Depth;
        winningValue = result.WinningValue;
        if (result.Found)
        {
            NPCSelectedChessman = job.Position.Pieces[result.PieceIndex].Origin?.Clone();
            moveX = result.MoveX;
            moveY = result.MoveY;
        }

        if (job.Tips)
        {
            return result.Found ? SearchOutcome.HintFound : SearchOutcome.NoHint;
        }

        var piece = result.Found ? job.Position.Pieces[result.PieceIndex] : default;
        return result.Found && (piece.X != result.MoveX || piece.Y != result.MoveY)
            ? SearchOutcome.MoveFound
            : SearchOutcome.NoMove;
    }

    /// <summary>The whole job on the calling thread, as the one-frame path runs it.</summary>
    public SearchOutcome SearchNow(bool Tips)
    {
        var job = PrepareSearch(Tips);
        return ApplyResult(job, Run(job));
    }

    /// <summary>
    /// Runs a prepared job with this opponent's engines, on any thread. Jobs run one at a time: a hint whose
    /// search is still running when the computer's own turn begins finishes first, since the engines keep
    /// their working buffers between calls.
    /// </summary>
    public SearchResult Run(SearchJob job, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (_searchLock)
        {
            return job.Run(_search, ParallelSearch, cancellationToken);
        }
    }

    /// <summary>
    /// The random mover's choice among the live pieces: none when the computer's king is in check or no
    /// computer piece can move (the search runs instead); otherwise a uniformly chosen computer piece that
    /// has a target, and one of its targets (read column by column) chosen uniformly.
    /// </summary>
    public RandomMoveChoice? ChooseRandomMove(IEnumerable<Chessman?> livePieces)
    {
        ArgumentNullException.ThrowIfNull(livePieces);
        if (ChessRules.IsInCheck(BoardModel.BlackKing))
        {
            return null;
        }

        var movable = new List<(Chessman Piece, bool[,] Moves)>();
        foreach (var piece in livePieces)
        {
            if (piece is { isWhite: false } && piece.PossibleMoves() is var moves && ChessRules.HasTarget(moves))
            {
                movable.Add((piece, moves));
            }
        }

        if (movable.Count == 0)
        {
            return null;
        }

        var (chosen, grid) = movable[Random.Next(movable.Count)];
        var targets = new List<Square>();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y])
                {
                    targets.Add(new Square(x, y));
                }
            }
        }

        var target = targets[Random.Next(targets.Count)];
        return new RandomMoveChoice(chosen, target.X, target.Y);
    }

    /// <summary>The developer log line of a found move.</summary>
    public static string FoundMoveLogLine(Chessman piece, int moveX, int moveY, int winningValue)
    {
        ArgumentNullException.ThrowIfNull(piece);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"移动的棋子颜色是{piece.isWhite}{piece.GetType().Name} to ({moveX}, {moveY}) {winningValue}\n");
    }
}
