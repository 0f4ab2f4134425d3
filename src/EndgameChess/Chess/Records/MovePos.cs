namespace EndgameChess.Chess.Records;

/// <summary>The last move of a saved game: from (Old_x, Old_y) to (Pos_x, Pos_y).</summary>
public sealed class MovePos
{
    public int Old_x { get; set; }

    public int Old_y { get; set; }

    public int Pos_x { get; set; }

    public int Pos_y { get; set; }
}
