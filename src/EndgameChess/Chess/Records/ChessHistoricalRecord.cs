using EndgameChess.Chess.Pieces;

namespace EndgameChess.Chess.Records;

/// <summary>One move of the take-back history (kept in memory only, never written to a file).</summary>
public sealed class ChessHistoricalRecord
{
    public ChessStateMode ChessState { get; set; } = new();

    /// <summary>The widget of the moving piece; for castling the king.</summary>
    public IChessmanView? OldiItem { get; set; }

    /// <summary>The widget of the captured piece; for castling the rook; none for a plain move.</summary>
    public IChessmanView? NewItem { get; set; }

    public BoardItem StartPos { get; set; } = new();

    public BoardItem EndPos { get; set; } = new();

    /// <summary>The widget of the piece that replaced a promoted pawn, or none.</summary>
    public IChessmanView? PromotionItem { get; set; }
}
