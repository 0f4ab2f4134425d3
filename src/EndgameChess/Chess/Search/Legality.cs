namespace EndgameChess.Chess.Search;

/// <summary>
/// The legality masks of one side at one level: <see cref="Evasions"/> holds every square while the
/// king is not in check, the checker and the squares between it and the king in single check, and
/// nothing in double check; a pinned piece may only move along its line.
/// </summary>
internal struct Legality
{
    public LegalityMode Mode;
    public int King;
    public ulong Evasions;
    public ulong Pinned;
    public PinLines Lines;

    /// <summary>The pin line holding a pinned piece's square.</summary>
    public readonly ulong LineThrough(ulong square)
    {
        for (var d = 0; d < BoardGeometry.DirectionCount; d++)
        {
            if ((Lines[d] & square) != 0)
            {
                return Lines[d];
            }
        }

        return 0;
    }
}
