namespace EndgameChess.Chess.Records;

/// <summary>One piece of a position record; IsWhite is its colour in the record, not its side.</summary>
public sealed class PiecesItem
{
    public BoardItem? Pos { get; set; }

    public ChessType Type { get; set; }

    public bool IsWhite { get; set; }
}
