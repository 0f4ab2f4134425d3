namespace EndgameChess.Chess.Records;

/// <summary>One piece of a saved game. IsWhite is the piece's side (true for the player), not a drawn colour.</summary>
public sealed class ChessPiecesData
{
    public ChessPieces? ChessPiecesState { get; set; }

    public BoardItem? PiecesPos { get; set; }

    public ChessType ChessType { get; set; }

    public bool IsWhite { get; set; }

    /// <summary>The piece's isMoved.</summary>
    public bool IsMove { get; set; }
}
