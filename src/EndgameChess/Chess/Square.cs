namespace EndgameChess.Chess;

/// <summary>A board square (x = column from the left, y = row from the bottom); (-1, -1) means none.</summary>
public readonly record struct Square(int X, int Y)
{
    /// <summary>No square, as the board model's en-passant square holds when nothing can be taken.</summary>
    public static Square None { get; } = new(-1, -1);

    public bool IsNone => X < 0 || Y < 0;

    public override string ToString() => $"({X}, {Y})";
}
