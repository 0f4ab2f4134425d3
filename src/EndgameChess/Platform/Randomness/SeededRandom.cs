namespace EndgameChess.Platform.Randomness;

/// <summary>A random source that repeats its sequence for the same seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random m_Random;

    public SeededRandom(int seed)
    {
        Seed = seed;
#pragma warning disable CA5394 // game randomness, not security: a seeded, repeatable generator is the point
        m_Random = new Random(seed);
    }

    /// <summary>The seed this source started from (logged by hosts so that a run can be repeated).</summary>
    public int Seed { get; }

    public int Next(int maxExclusive) => m_Random.Next(maxExclusive);

    public int Next(int minInclusive, int maxExclusive) => m_Random.Next(minInclusive, maxExclusive);

    public double NextDouble() => m_Random.NextDouble();

    public float Range(float min, float max)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), max, "The upper end must not be below the lower end.");
        }

        var value = min + ((max - min) * (float)m_Random.NextDouble());
        return Math.Min(value, max);
    }
#pragma warning restore CA5394
}
