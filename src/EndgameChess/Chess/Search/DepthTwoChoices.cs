using System.Numerics;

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
    private const int Squares = 64;

    /// <summary>The possible answers (piece index, target, score) in piece-index order; empty when the side has no move.</summary>
    public static IReadOnlyList<SearchResult> Compute(SearchPosition position, bool maximisePlayer)
    {
        ArgumentNullException.ThrowIfNull(position);
        var engine = new SearchEngine();
        engine.Load(position, PieceOrder.Identity(position.Pieces.Count));
        Span<int> from = stackalloc int[Squares];
        Span<int> to = stackalloc int[Squares];
        var count = Compute(engine, maximisePlayer, from, to, out var score);
        var choices = new List<SearchResult>(count);
        for (var i = 0; i < count; i++)
        {
            choices.Add(new SearchResult(engine.PieceOn(from[i]), to[i] >> 3, to[i] & 7, score, 0));
        }

        choices.Sort(static (a, b) => a.PieceIndex.CompareTo(b.PieceIndex));
        return choices;
    }

    /// <summary>
    /// The same answers for the position an engine holds now, moves played on it included, as start
    /// and target squares (x * 8 + y) by ascending start square, without allocating: for tools that
    /// ask at every node of a tree they walk with <see cref="SearchEngine.Play"/>.
    /// </summary>
    /// <param name="engine">The engine holding the position.</param>
    /// <param name="maximisePlayer">True for the player's side, false for the computer's own move.</param>
    /// <param name="from">The answers' start squares; room for one answer per piece of the side (64 always suffices).</param>
    /// <param name="to">The answers' target squares, as long as <paramref name="from"/>.</param>
    /// <param name="score">The answers' score, or <see cref="int.MinValue"/> when there is none.</param>
    /// <returns>The number of answers written; 0 when the side has no move.</returns>
    public static int Compute(SearchEngine engine, bool maximisePlayer, Span<int> from, Span<int> to, out int score)
    {
        ArgumentNullException.ThrowIfNull(engine);
        score = int.MinValue;
        var count = 0;
        for (var rest = engine.Occupied(maximisePlayer); rest != 0; rest &= rest - 1)
        {
            var square = BitOperations.TrailingZeroCount(rest);
            var result = engine.FirstMoveScores(engine.PieceOn(square), maximisePlayer);
            if (result.PieceIndex < 0 || result.WinningValue < score)
            {
                continue;
            }

            if (result.WinningValue > score)
            {
                score = result.WinningValue;
                count = 0;
            }

            from[count] = square;
            to[count++] = BoardGeometry.Index(result.MoveX, result.MoveY);
        }

        return count;
    }
}
