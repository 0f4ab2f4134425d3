using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Board;
using PuzzleForge.Core.Records;
using PuzzleForge.Core.Solving;
using PuzzleForge.Core.Verification;

namespace PuzzleForge.Core.Grading;

/// <summary>Grades well-formed puzzle records with the mate solver, against any defence and against the game's computer.</summary>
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
            Measure(board, Defence.Any, record.MoveCount, first),
            Measure(board, Defence.Game, record.MoveCount, first),
            layout.Material(player: true),
            layout.Material(player: false),
            layout.Width,
            layout.Height,
            layout.Holes,
            record.IsPlayerWhite,
            playerKing);
    }

    /// <summary>The mate against one defence, from the board's start position.</summary>
    public static MateGrade Measure(PuzzleBoard board, Defence defence, int moveCount, ForgeMove hintFirst)
    {
        ArgumentNullException.ThrowIfNull(board);
        var solver = new MateSolver(board, defence, MateSolver.TableBitsFor(moveCount));
        var length = solver.MateLength(moveCount);
        var winning = length == 0 ? [] : solver.WinningMoves(moveCount);
        return new MateGrade(length, winning.Count, winning.Contains(hintFirst), solver.Nodes);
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
