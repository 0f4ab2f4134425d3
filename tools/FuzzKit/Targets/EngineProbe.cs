using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Chess.Rules;
using EndgameChess.Chess.Search;
using EndgameChess.Data;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>What the game does with a position it accepted: load it into the board model, count moves and search (deep enough for the ordered search to try captures), for both sides.</summary>
internal static class EngineProbe
{
    public static void Play(ChessGameData record, GameType gameType, Square enPassant)
    {
        UserData.gameType = gameType;
        if (PositionLoader.TryLoad(record, out _) is { } problem)
        {
            throw new FuzzBreach($"an accepted record does not load: {problem}");
        }

        var position = SearchPosition.FromRecord(record, RulesVariant.For(gameType), enPassant);
        var order = PieceOrder.Identity(position.Pieces.Count);
        foreach (var player in new[] { true, false })
        {
            var engine = new SearchEngine();
            engine.Load(position, order);
            engine.Perft(3, playerMoves: player);
            new ChessSearch(threads: 1).Search(position, order, 4, maximisePlayer: player);
        }
    }
}
