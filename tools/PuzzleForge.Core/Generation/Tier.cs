namespace PuzzleForge.Core.Generation;

/// <summary>
/// A run of levels of one difficulty drawn from one profile: how many, the mate length, the board
/// rectangles (columns and rows, inclusive ranges), how often the board has holes and how many, the
/// material and how often the player has no king. <see cref="PoolFactor"/> times the count of distinct candidates are
/// drawn, ordered by solver effort, and the tier takes the run of them that starts at
/// <see cref="Hardness"/> (0 the easiest, 1 the hardest) of the way along.
/// </summary>
public sealed record Tier(
    int Count,
    int MateMoves,
    int MinWidth,
    int MaxWidth,
    int MinHeight,
    int MaxHeight,
    double HoleChance,
    int MaxHoles,
    double NoKingChance,
    IReadOnlyList<MaterialOption> Materials,
    double Hardness = 0.5,
    int PoolFactor = 3)
{
    /// <summary>Distinct candidates the tier chooses from.</summary>
    public int PoolSize => Count * PoolFactor;
}
