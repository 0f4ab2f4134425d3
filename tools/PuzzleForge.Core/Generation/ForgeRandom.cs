namespace PuzzleForge.Core.Generation;

/// <summary>
/// The generator's pseudo-random source: SplitMix64, written out so that a seed gives the same
/// puzzles on every machine and every runtime version.
/// </summary>
public sealed class ForgeRandom(ulong seed)
{
    private ulong _state = seed;

    /// <summary>A seed made from several numbers (a plan's seed, a tier, a chunk).</summary>
    public static ulong Mix(params ReadOnlySpan<ulong> parts)
    {
        var state = 0x243F6A8885A308D3UL;
        foreach (var part in parts)
        {
            state = Scramble(state ^ part) + 0x9E3779B97F4A7C15UL;
        }

        return Scramble(state);
    }

    public ulong NextUlong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Scramble(_state);
    }

    /// <summary>A whole number in [0, <paramref name="maxExclusive"/>).</summary>
    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        return (int)(NextUlong() % (ulong)maxExclusive);
    }

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

    /// <summary>True with the given probability.</summary>
    public bool Chance(double probability) => (NextUlong() >> 11) * (1.0 / (1UL << 53)) < probability;

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
