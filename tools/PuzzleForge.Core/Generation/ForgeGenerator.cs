using System.Globalization;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// Runs chunks of random positions in parallel until every tier of a difficulty has enough distinct
/// candidates (its pool times a margin, since the collection also drops positions that another
/// difficulty already uses). Chunks are numbered from 0 and each has its own seed, so the candidates
/// do not depend on how many threads ran them; chunks already in the store are not run again.
/// </summary>
public sealed class ForgeGenerator(ChunkStore store, int threads, TextWriter log)
{
    /// <summary>A tier that has not filled up after this many chunks is reported and left.</summary>
    public const int MaxChunks = 20000;

    private readonly ThreadLocal<CandidateSearch> _searches = new(() => new CandidateSearch());

    public double Margin { get; init; } = 1.25;

    /// <summary>Generates every tier of the plan; false when a tier ran out of chunks before filling up.</summary>
    public bool Generate(DifficultyPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var complete = true;
        for (var t = 0; t < plan.Tiers.Count; t++)
        {
            complete &= GenerateTier(plan, t);
        }

        return complete;
    }

    private bool GenerateTier(DifficultyPlan plan, int t)
    {
        var tier = plan.Tiers[t];
        var needed = (int)Math.Ceiling(tier.PoolSize * Margin) + 2;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var read = 0;
        var started = DateTime.UtcNow;
        while (true)
        {
            for (; store.Has(plan.Name, t, read); read++)
            {
                foreach (var candidate in store.Read(plan.Name, t, read))
                {
                    keys.Add(candidate.Key);
                }
            }

            if (keys.Count >= needed)
            {
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{plan.Name} tier {t}: {keys.Count} distinct candidates in {read} chunks (needed {needed})"));
                return true;
            }

            if (read >= MaxChunks)
            {
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{plan.Name} tier {t}: only {keys.Count} of {needed} after {read} chunks; widen the tier"));
                return false;
            }

            var batch = Math.Max(1, threads) * 2;
            var first = read;
            Parallel.For(first, first + batch, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, chunk =>
            {
                if (!store.Has(plan.Name, t, chunk))
                {
                    var found = _searches.Value!.Run(tier, ChunkSeed.Of(plan, t, chunk), CollectionPlan.ChunkAttempts);
                    store.Write(plan.Name, t, chunk, found);
                }
            });
            var seconds = (DateTime.UtcNow - started).TotalSeconds;
            log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{plan.Name} tier {t}: chunks 0..{first + batch - 1} done, {seconds:F0} s"));
        }
    }
}
