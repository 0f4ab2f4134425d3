namespace EndgameChess.Chess.Search;

/// <summary>
/// The moves a depth-2 search (every puzzle reply) can return over all shuffles. At depth 2 each root
/// move is scored by the evaluation right after it, with no cut-off below the highest score, and the
/// first move with the best score wins: the first piece in shuffled order that has a best-scoring
/// move, with that piece's first best target (column by column). Any piece can come first, so the
/// answer is, for every piece with a best-scoring move, its first best-scoring target.
/// </summary>
public static class DepthTwoChoices
{
    /// <summary>The possible answers (piece index, target, score) in piece-index order; empty when the side has no move.</summary>
    public static IReadOnlyList<SearchResult> Compute(SearchPosition position, bool maximisePlayer)
    {
        ArgumentNullException.ThrowIfNull(position);
        var engine = new SearchEngine();
        var count = position.Pieces.Count;
        engine.Load(position, PieceOrder.Identity(count));
        var best = new SearchResult[count];
        var overall = int.MinValue;
        for (var piece = 0; piece < count; piece++)
        {
            best[piece] = new SearchResult(-1, -1, -1, int.MinValue, 0);
            if (position.Pieces[piece].IsWhite != maximisePlayer)
            {
                continue;
            }

            var result = engine.FirstMoveScores(piece, maximisePlayer);
            best[piece] = result;
            overall = Math.Max(overall, result.WinningValue);
        }

        var choices = new List<SearchResult>();
        if (overall == int.MinValue)
        {
            return choices;
        }

        foreach (var result in best)
        {
            if (result.PieceIndex >= 0 && result.WinningValue == overall)
            {
                choices.Add(result);
            }
        }

        return choices;
    }
}
