namespace EndgameChess.Chess.Records;

/// <summary>A square in a record. magnitude and sqrMagnitude travel with the record and mean nothing to the game.</summary>
public sealed class BoardItem
{
    public BoardItem()
    {
    }

    public BoardItem(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int x { get; set; }

    public int y { get; set; }

    public float magnitude { get; set; }

    public int sqrMagnitude { get; set; }

    public Square ToSquare() => new(x, y);

    public override string ToString() => $"({x}, {y})";
}
