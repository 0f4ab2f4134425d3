using EndgameChess.Chess.Search;
using EndgameChess.Platform;

namespace EndgameChess.Game.Controller;

/// <summary>The computer's shuffles and random moves from the host's random source (seeded, so a headless run repeats).</summary>
public sealed class EngineChessRandom : IChessRandom
{
    public int Next(int maxExclusive) => Engine.Random.Next(maxExclusive);
}
