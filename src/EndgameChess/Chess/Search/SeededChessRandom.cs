namespace EndgameChess.Chess.Search;

/// <summary>A reproducible pseudo-random source: the same seed gives the same shuffles.</summary>
public sealed class SeededChessRandom(int seed) : IChessRandom
{
#pragma warning disable CA5394 // game randomness, not security
    private readonly Random _random = new(seed);

    public int Next(int maxExclusive) => _random.Next(maxExclusive);
#pragma warning restore CA5394
}
