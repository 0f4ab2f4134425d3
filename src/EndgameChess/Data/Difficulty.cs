namespace EndgameChess.Data;

/// <summary>
/// The puzzle difficulties, which are also the player's ranks. The member name forms puzzle paths
/// and text keys, so names and values are fixed.
/// </summary>
public enum Difficulty
{
    Novice = 0,
    Intermediate = 1,
    Advanced = 2,
    Expert = 3,
    Master = 4,
    Grandmaster = 5,

    /// <summary>The rank above Grandmaster; no puzzles.</summary>
    MAX = 6,

    /// <summary>No difficulty: "the selected one" where an operation takes it.</summary>
    Null = 7,
}
