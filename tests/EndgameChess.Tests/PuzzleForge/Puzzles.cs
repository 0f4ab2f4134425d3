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

    /// <summary>
    /// Mate in 1 on 3 by 3: the queen mates on b2 or b3; Qb1 stalemates; Qc1 checks but the king walks
    /// out; Qa2 is taken.
    /// </summary>
    public const string QueenCorner = """
        k.K
        ..Q
        ...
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
