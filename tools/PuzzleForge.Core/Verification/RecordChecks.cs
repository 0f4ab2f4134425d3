using EndgameChess.Chess;
using EndgameChess.Chess.Records;
using PuzzleForge.Core.Board;

namespace PuzzleForge.Core.Verification;

/// <summary>
/// Whether a record is well formed before any move is tried: the game's record validator finds no
/// error, and for a puzzle the board is at most six columns wide (six columns of the layout fill the
/// screen's width), there is a mate to give, the solution line is long enough, and the computer has
/// exactly one king, not in check when the player starts.
/// </summary>
public static class RecordChecks
{
    /// <summary>The widest puzzle board.</summary>
    public const int MaxPuzzleColumns = 6;

    public static List<string> Puzzle(ChessGameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var problems = ValidatorErrors(record);
        if (record.Size is { } size && size.x >= MaxPuzzleColumns)
        {
            problems.Add($"Size: {size.x + 1} columns; a puzzle board has at most {MaxPuzzleColumns}");
        }

        if (record.MoveCount < 1)
        {
            problems.Add($"MoveCount: {record.MoveCount}; a puzzle is a mate in 1 or more");
        }

        int playerKings = 0, computerKings = 0;
        foreach (var piece in record.Pieces)
        {
            if (piece is not { Type: ChessType.King })
            {
                continue;
            }

            if (piece.IsWhite == record.IsPlayerWhite)
            {
                playerKings++;
            }
            else
            {
                computerKings++;
            }
        }

        if (computerKings != 1)
        {
            problems.Add($"Pieces: the computer has {computerKings} kings; a puzzle needs exactly one to mate");
        }

        if (playerKings > 1)
        {
            problems.Add($"Pieces: the player has {playerKings} kings; at most one");
        }

        if (problems.Count == 0 && PuzzleBoard.FromRecord(record).InCheck(player: false))
        {
            problems.Add("Pieces: the computer's king is in check before the player's first move");
        }

        return problems;
    }

    /// <summary>The errors (not the warnings) of the game's record validator, as "member: message".</summary>
    public static List<string> ValidatorErrors(ChessGameData record)
    {
        var problems = new List<string>();
        foreach (var problem in ChessRecordValidator.Validate(record))
        {
            if (problem.IsError)
            {
                problems.Add($"{problem.Member}: {problem.Message}");
            }
        }

        return problems;
    }
}
