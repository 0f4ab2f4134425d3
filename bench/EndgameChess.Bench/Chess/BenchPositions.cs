using EndgameChess.Chess.Records;
using EndgameChess.Chess.Search;
using EndgameChess.Data;

namespace EndgameChess.Bench.Chess;

/// <summary>The positions the chess benchmarks share, loaded into the board model by name.</summary>
internal static class BenchPositions
{
    public const string Start = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";
    public const string Endgame = "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - -";
    public const string Middlegame = "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10";

    /// <summary>Middlegames with the computer (Black, at the top) to move.</summary>
    public static readonly IReadOnlyDictionary<string, string> Middlegames = new Dictionary<string, string>
    {
        ["italian"] = "r1bq1rk1/pppp1ppp/2n2n2/2b1p3/2B1P3/2NP1N2/PPP2PPP/R1BQ1RK1 b - - 0 6",
        ["queens-gambit"] = "r1bq1rk1/pp2bppp/2n1pn2/2pp4/2PP4/2N1PN2/PP1B1PPP/R2QKB1R b - - 0 8",
        ["sicilian"] = "r1b1kb1r/1pqp1ppp/p1n1pn2/8/3NP3/2N1B3/PPP1BPPP/R2QK2R b - - 0 8",
        ["kiwipete"] = "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R b - - 0 1",
    };

    /// <summary>The opening record of the game against the computer, the computer (at the top) to move.</summary>
    public static SearchPosition OpeningRecord()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "UserData", "MachineBattle.json"));
        UserData.gameType = GameType.对弈;
        PositionLoader.Load(ChessRecordJson.ReadGameData(text));
        Tools.IsAIPlayerWhite = false;
        return SearchPosition.FromBoardModel();
    }

    /// <summary>A FEN in the board model, the side to move as the given side.</summary>
    public static SearchPosition Fen(string fen, bool sideToMoveIsPlayer)
    {
        var position = FenPosition.Parse(fen, sideToMoveIsPlayer);
        UserData.gameType = GameType.对弈;
        PositionLoader.Load(position.Record);
        UserData.EnPassant = position.EnPassant;
        Tools.IsAIPlayerWhite = sideToMoveIsPlayer;
        return SearchPosition.FromBoardModel();
    }
}
