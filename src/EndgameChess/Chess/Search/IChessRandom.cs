namespace EndgameChess.Chess.Search;

/// <summary>The random source of the search's shuffle and the random mover; injected so that tests are exact.</summary>
public interface IChessRandom
{
    /// <summary>A uniformly chosen integer in [0, <paramref name="maxExclusive"/>).</summary>
    int Next(int maxExclusive);
}
