using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Board;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Solving;
using PuzzleForge.Core.Verification;

namespace PuzzleForge.Core.Grading;

/// <summary>Grades well-formed puzzle records with the mate solver.</summary>
public static class PuzzleGrader
{
    /// <summary>Grades a record; null when it is not well formed (the verifier says why).</summary>
    public static PuzzleGrade? Grade(ChessGameData record, string name)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (RecordChecks.Puzzle(record).Count > 0 || record.MoveCount > MateSolver.MaxMateMoves)
        {
            return null;
        }

        var board = PuzzleBoard.FromRecord(record);
        // The table grows with the mate: a mate in 4 visits some ten thousand positions, a mate in 1 a few.
        var solver = new MateSolver(board, tableBits: Math.Clamp(10 + (2 * record.MoveCount), 12, 20));
        var length = solver.MateLength(record.MoveCount);
        var winning = length == 0 ? [] : solver.WinningMoves(record.MoveCount);
        var first = record.HintMoves.Count > 0 ? ForgeMove.Of(record.HintMoves[0].Start!.ToSquare(), record.HintMoves[0].End!.ToSquare()) : new ForgeMove(-1, -1);
        var layout = PuzzleLayout.FromRecord(record);
        var playerKing = false;
        foreach (var piece in layout.Pieces)
        {
            playerKing |= piece.IsPlayers && piece.Kind == ChessType.King;
        }

        return new PuzzleGrade(
            name,
            record.MoveCount,
            length,
            winning.Count,
            winning.Contains(first),
            layout.Material(player: true),
            layout.Material(player: false),
            layout.Width,
            layout.Height,
            layout.Holes,
            record.IsPlayerWhite,
            playerKing,
            solver.Nodes);
    }

    /// <summary>Grades a file; null when it cannot be read or is not well formed.</summary>
    public static PuzzleGrade? GradeFile(string path, string name)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return Grade(ChessRecordJson.ReadGameData(RecordFile.ReadText(path)), name);
        }
        catch (Exception e) when (e is ChessRecordException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
