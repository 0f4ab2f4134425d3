namespace EndgameChess.Data;

/// <summary>Process-wide board geometry and side switches that the rules and the search read.</summary>
public partial class Tools
{
    /// <summary>Columns of the current board; set from the position record (its Size.x + 1).</summary>
    public static int BoardSizeX { get; set; } = 2;

    /// <summary>Rows of the current board; set from the position record (its Size.y + 1).</summary>
    public static int BoardSizeY { get; set; } = 4;

    /// <summary>The colour the player plays in the current record: White when true.</summary>
    public static bool IsPlayerWhite { get; set; } = true;

    /// <summary>The side the search maximises: false for the computer's own move, true for a player's hint.</summary>
    public static bool IsAIPlayerWhite { get; set; }
}
