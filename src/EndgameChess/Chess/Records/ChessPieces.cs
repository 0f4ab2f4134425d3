namespace EndgameChess.Chess.Records;

/// <summary>The widget's registered role and the pawn's just-moved-two-squares flag.</summary>
public sealed class ChessPieces
{
    public PiecesState UserPiecesState { get; set; } = PiecesState.NULL;

    /// <summary>The piece's isMovedTwoSteps.</summary>
    public bool bingMoveTawo { get; set; }
}
