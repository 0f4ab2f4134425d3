namespace EndgameChess.Chess.Records;

/// <summary>One player's move of a puzzle's solution line.</summary>
public sealed class HintMovesItem
{
    public BoardItem? Start { get; set; }

    public BoardItem? End { get; set; }
}
