namespace EndgameChess.Chess.Records;

/// <summary>
/// One piece of a record as the board model gets it: the record's <paramref name="Index"/> in its piece list,
/// its kind, its side (<paramref name="IsPlayer"/>: the record colour equals the player's colour) and square.
/// </summary>
public readonly record struct PiecePlacement(int Index, ChessType Type, bool IsPlayer, int X, int Y);
