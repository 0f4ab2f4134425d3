namespace PuzzleForge.Core.Generation;

/// <summary>The seed of one chunk of work: the difficulty's seed, the tier and the chunk's number mixed.</summary>
public static class ChunkSeed
{
    public static ulong Of(DifficultyPlan plan, int tier, int chunk)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return ForgeRandom.Mix(plan.Seed, (ulong)tier, (ulong)chunk);
    }
}
