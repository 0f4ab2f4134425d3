namespace EndgameChess.Chess.Search;

/// <summary>
/// One request to the computer, with its own copy of the position taken on the main thread. Running
/// it touches nothing of the game, so it may run on a worker; a result the game no longer wants can
/// simply be dropped.
/// </summary>
public sealed class SearchJob
{
    internal SearchJob(SearchPosition position, int[] pieceOrder, int depth, bool tips)
    {
        Position = position;
        PieceOrder = pieceOrder;
        Depth = depth;
        Tips = tips;
    }

    public SearchPosition Position { get; }

    /// <summary>The shuffled piece order the search tries pieces in.</summary>
    public IReadOnlyList<int> PieceOrder { get; }

    /// <summary>The depth from the depth table (the search looks Depth − 1 moves ahead).</summary>
    public int Depth { get; }

    /// <summary>The job computes a hint for the player rather than the computer's move.</summary>
    public bool Tips { get; }

    /// <summary>
    /// Runs the search. Cancellation is honoured only before the search begins; once it runs it
    /// runs to its end.
    /// </summary>
    public SearchResult Run(ChessSearch search, bool parallel, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(search);
        cancellationToken.ThrowIfCancellationRequested();
        var order = (int[])PieceOrder;
        return parallel
            ? search.SearchParallel(Position, order, Depth, Tips)
            : search.Search(Position, order, Depth, Tips);
    }
}
