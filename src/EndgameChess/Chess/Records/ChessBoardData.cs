namespace EndgameChess.Chess.Records;

/// <summary>A marked square of a saved game.</summary>
public sealed class ChessBoardData
{
    public BoardItem? BoardPos { get; set; }

    public BoardItemType m_BoardItemType { get; set; }

    /// <summary>The square's sticky (hint or check) flag.</summary>
    public bool IsTips { get; set; }
}
