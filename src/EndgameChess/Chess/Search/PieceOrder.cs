namespace EndgameChess.Chess.Search;

/// <summary>
/// The order in which the search tries pieces. The search's copy lists the pieces column by column
/// (x from 0, then y from 0) and shuffles that list once per search; among equal scores the first
/// move found wins, so this order is the whole of the search's randomness.
/// </summary>
public static class PieceOrder
{
    /// <summary>Fisher–Yates: for i from n down to 2, swap element i − 1 with element Next(i).</summary>
    public static void Shuffle<T>(IList<T> list, IChessRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var i = list.Count; i >= 2; i--)
        {
            var j = random.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    /// <summary>The order 0, 1, …, count − 1 shuffled: indices into <see cref="SearchPosition.Pieces"/>.</summary>
    public static int[] Shuffled(int count, IChessRandom random)
    {
        var order = Identity(count);
        Shuffle(order, random);
        return order;
    }

    /// <summary>The unshuffled order 0, 1, …, count − 1.</summary>
    public static int[] Identity(int count)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        return order;
    }
}
