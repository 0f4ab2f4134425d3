using EndgameChess.Chess.Records;
using EndgameChess.Tests.Chess;
using PuzzleForge.Core.Board;

namespace EndgameChess.Tests.PuzzleForge;

/// <summary>Puzzle fixtures from board diagrams (see <see cref="Boards"/>: upper case the player's pieces, '#' a hole).</summary>
internal static class Puzzles
{
    /// <summary>Mate in 2 on 4 by 5: the king steps up (the computer's only reply is Kb5-a5), then the rook mates on c5.</summary>
    public const string RookMateInTwo = """
        .k..
        ..R.
        ....
        .K..
        ....
        """;

    /// <summary>Mate in 1 on 3 by 3: only the rook's climb to c3 mates.</summary>
    public const string RookOnTheEdge = """
        k..
        ...
        .KR
        """;

    /// <summary>
    /// Mate in 1 on 3 by 3: the queen mates on b2 or b3; Qb1 stalemates; Qc1 checks but the king walks
    /// out; Qa2 is taken.
    /// </summary>
    public const string QueenCorner = """
        k.K
        ..Q
        ...
        """;

    /// <summary>
    /// Mate in 2 on 4 by 6 without the player's king (once shipped as Advanced 10): against any defence
    /// only Qc3-b3 wins (then Qb5 mates), but the game's computer answers Qc3-c2+ with Ka4-a3 every
    /// time, where Qb3 mates as well: a second first move that wins against the computer the player meets.
    /// </summary>
    public const string QueenBishopTwoWays = """
        ....
        ....
        k.B.
        ..Q.
        n...
        ....
        """;

    /// <summary>
    /// Mate in 3 on 4 by 4 against any defence (once shipped as Master 7: Qb4-a3, Kb2, Qc3), but the game's
    /// computer, whose lone king always takes its first free square, is mated in 2.
    /// </summary>
    public const string QueenSooner = """
        .Q..
        ...k
        ....
        .K..
        """;

    /// <summary>
    /// Mate in 2 only against the game's computer: after Kb4-a3 its king always steps from c2 to b1,
    /// its first free square, where Qd4-d1 mates; a defender free to choose goes elsewhere.
    /// </summary>
    public const string QueenOnlyAgainstTheGame = """
        ....
        .K.Q
        ....
        ..k.
        ....
        """;

    public static ChessGameData Record(string diagram, int moveCount, params (int X1, int Y1, int X2, int Y2)[] hints) =>
        Record(diagram, moveCount, isPlayerWhite: true, hints);

    public static ChessGameData Record(string diagram, int moveCount, bool isPlayerWhite, params (int X1, int Y1, int X2, int Y2)[] hints)
    {
        var record = Boards.Diagram(diagram, isPlayerWhite);
        record.MoveCount = moveCount;
        foreach (var (x1, y1, x2, y2) in hints)
        {
            record.HintMoves.Add(new HintMovesItem { Start = new BoardItem(x1, y1), End = new BoardItem(x2, y2) });
        }

        return record;
    }

    public static PuzzleBoard Board(string diagram) => PuzzleBoard.FromRecord(Record(diagram, 1));

    public static ForgeMove Move(int x1, int y1, int x2, int y2) => new(ForgeMove.SquareOf(x1, y1), ForgeMove.SquareOf(x2, y2));
}
