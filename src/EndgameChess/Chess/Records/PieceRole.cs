namespace EndgameChess.Chess.Records;

/// <summary>The role a piece takes when it is registered in the board model, one rule for every way a position is set up.</summary>
public static class PieceRole
{
    /// <summary>
    /// A king is its side's king; a rook is its side's rook 1 while that is still to be registered
    /// (<paramref name="firstRookToCome"/>), else its rook 2 (a later one replaces the earlier rook 2); others have none.
    /// </summary>
    public static PiecesState Of(ChessType kind, bool isPlayer, bool firstRookToCome) => kind switch
    {
        ChessType.King => isPlayer ? PiecesState.白皇 : PiecesState.黑皇,
        ChessType.Rook when firstRookToCome => isPlayer ? PiecesState.白车1 : PiecesState.黑车1,
        ChessType.Rook => isPlayer ? PiecesState.白车2 : PiecesState.黑车2,
        _ => PiecesState.NULL,
    };
}
