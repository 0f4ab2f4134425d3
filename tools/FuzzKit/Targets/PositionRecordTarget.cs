/*
 * Fuzzes JSON position records in three stages: parse, validate, play. An input that fails either
 * of the first two is refused, and one that passes both must load and survive the engine under two
 * game types, or EngineProbe throws a breach. Mutation is the default one from FuzzTarget, with
 * JSON tokens.
 */
using System.Text;
using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// Position records (puzzles and the opening record): the reader throws nothing but its own record
/// error, the validator nothing at all, and a record it passes loads and plays under both rule sets.
/// </summary>
public sealed class PositionRecordTarget : FuzzTarget
{
    /// <summary>A puzzle with the player as Black and a pawn; one with holes in the board.</summary>
    private const string BlackPuzzle = """{"IsPlayerWhite":false,"MoveCount":2,"Pieces":[{"Pos":{"x":2,"y":3},"Type":0,"IsWhite":false},{"Pos":{"x":4,"y":4},"Type":4,"IsWhite":false},{"Pos":{"x":1,"y":2},"Type":3,"IsWhite":false},{"Pos":{"x":2,"y":0},"Type":0,"IsWhite":true},{"Pos":{"x":2,"y":2},"Type":1,"IsWhite":true}],"Board":[{"x":0,"y":0},{"x":0,"y":1},{"x":0,"y":2},{"x":0,"y":3},{"x":0,"y":4},{"x":0,"y":5},{"x":1,"y":0},{"x":1,"y":1},{"x":1,"y":2},{"x":1,"y":3},{"x":1,"y":4},{"x":1,"y":5},{"x":2,"y":0},{"x":2,"y":1},{"x":2,"y":2},{"x":2,"y":3},{"x":2,"y":4},{"x":2,"y":5},{"x":3,"y":0},{"x":3,"y":1},{"x":3,"y":2},{"x":3,"y":3},{"x":3,"y":4},{"x":3,"y":5},{"x":4,"y":0},{"x":4,"y":1},{"x":4,"y":2},{"x":4,"y":3},{"x":4,"y":4},{"x":4,"y":5}],"HintMoves":[{"Start":{"x":2,"y":3},"End":{"x":2,"y":2}},{"Start":{"x":4,"y":4},"End":{"x":4,"y":0}}],"Size":{"x":4,"y":5}}""";

    /// <summary>
    /// Size holds the highest coordinates, not counts: 3 and 4 span 4 by 5 = 20 squares, of which
    /// Board lists 18, leaving out (0,0) and (1,2). The first piece's position also has extra
    /// members, which the reader must tolerate.
    /// </summary>
    private const string HolesPuzzle = """{"IsPlayerWhite":false,"MoveCount":2,"Pieces":[{"Pos":{"x":1,"y":1,"magnitude":1.41,"sqrMagnitude":2},"Type":0,"IsWhite":false},{"Pos":{"x":3,"y":0},"Type":4,"IsWhite":false},{"Pos":{"x":3,"y":1},"Type":4,"IsWhite":false},{"Pos":{"x":0,"y":3},"Type":0,"IsWhite":true}],"Board":[{"x":0,"y":1},{"x":0,"y":2},{"x":0,"y":3},{"x":0,"y":4},{"x":1,"y":0},{"x":1,"y":1},{"x":1,"y":3},{"x":1,"y":4},{"x":2,"y":0},{"x":2,"y":1},{"x":2,"y":2},{"x":2,"y":3},{"x":2,"y":4},{"x":3,"y":0},{"x":3,"y":1},{"x":3,"y":2},{"x":3,"y":3},{"x":3,"y":4}],"HintMoves":[{"Start":{"x":3,"y":1},"End":{"x":3,"y":4}},{"Start":{"x":3,"y":0},"End":{"x":3,"y":3}}],"Size":{"x":3,"y":4}}""";

    public override string Name => "position record";

    /// <summary>
    /// The third seed goes from FEN through the record writer, so the writer's own output must be
    /// readable and valid.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes(BlackPuzzle),
        Encoding.UTF8.GetBytes(HolesPuzzle),
        Encoding.UTF8.GetBytes(ChessRecordJson.Write(FenPosition.Parse("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1").Record)),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        ChessGameData record;
        try
        {
            // Invalid UTF-8 becomes replacement characters here instead of throwing, so the reader
            // always gets a string.
            record = ChessRecordJson.ReadGameData(Encoding.UTF8.GetString(input));
        }
        catch (ChessRecordException)
        {
            return FuzzVerdict.Refused;
        }

        // Only problems marked as errors refuse the record; one with lesser remarks goes on to be
        // played.
        if (ChessRecordValidator.Validate(record).Any(p => p.IsError))
        {
            return FuzzVerdict.Refused;
        }

        // Play sets the static game type before loading, so each call runs under its own rules. No
        // en passant square is passed in either.
        EngineProbe.Play(record, GameType.残局, Square.None);
        EngineProbe.Play(record, GameType.对弈, Square.None);
        return FuzzVerdict.Accepted;
    }
}
