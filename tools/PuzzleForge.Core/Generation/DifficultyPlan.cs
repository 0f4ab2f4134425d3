namespace PuzzleForge.Core.Generation;

/// <summary>
/// How one difficulty's puzzles are made: its name (as in "LevelData/{Name}_LevelData/Puzzle_n"),
/// the seed its random positions come from, and its tiers in level order.
/// </summary>
public sealed record DifficultyPlan(string Name, ulong Seed, IReadOnlyList<Tier> Tiers)
{
    /// <summary>The number of levels: the sum of the tiers.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tier in Tiers)
            {
                count += tier.Count;
            }

            return count;
        }
    }
}
