namespace EndgameChess.Platform.Randomness;

/// <summary>
/// The game's randomness. Hosts hand out a seeded source, so a headless run with the same seed makes the
/// same choices. Main thread only unless an implementation says otherwise.
/// </summary>
public interface IRandomSource
{
    /// <summary>A whole number in [0, <paramref name="maxExclusive"/>).</summary>
    int Next(int maxExclusive);

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A number in [0, 1).</summary>
    double NextDouble();

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
