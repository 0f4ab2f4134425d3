namespace EndgameChess.Chess.Records;

/// <summary>A game against the computer left to be resumed later.</summary>
public sealed class SaveChessData
{
    /// <summary>Every live piece, in the order of the game screen's widget list.</summary>
    public List<ChessPiecesData> ChessPiecesData { get; set; } = [];

    /// <summary>Marked squares restored with the game (the game writes only kings in check).</summary>
    public List<ChessBoardData> ChessBoardDatas { get; set; } = [];

    public CapturePiece_Data? CapturePieceData { get; set; }

    /// <summary>The colour the player chose for this game.</summary>
    public bool IsPlayerWhite { get; set; }
}
