/*
 * Compares one record with the standard opening position and returns the differences as messages,
 * an empty list meaning none were found. VerifyFile reads the record and turns a failed read into
 * a single message; Verify does the comparing. Verify returns at once on validator errors, because
 * its later steps take each piece's position as present, and from there on it collects differences
 * instead of stopping at the first. Sides are judged relative to IsPlayerWhite, not by colour
 * alone.
 */
using EndgameChess.Chess;
using EndgameChess.Chess.Records;

namespace PuzzleForge.Core.Verification;

/// <summary>
/// The record the game against the computer starts from: the standard opening position on a full
/// 8 by 8 board with the player as White at the bottom. Castling needs the player's king on (4, 0) and
/// the rooks on (0, 0) and (7, 0), the (0, 0) rook listed first so that it becomes the queen-side
/// rook; double steps and promotion need the player's pieces on rows 0 and 1 and the computer's on
/// rows 6 and 7.
/// </summary>
public static class StandardRecordCheck
{
    /// <summary>
    /// Indexed by column x for both sides, since equal kinds face each other along a column: entry
    /// 4 puts a King on (4, 0) and on (4, 7).
    /// </summary>
    private static readonly ChessType[] BackRank =
        [ChessType.Rook, ChessType.Knight, ChessType.Bishop, ChessType.Queen, ChessType.King, ChessType.Bishop, ChessType.Knight, ChessType.Rook];

    public static List<string> VerifyFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return Verify(ChessRecordJson.ReadGameData(RecordFile.ReadText(path)));
        }
        catch (ChessRecordException e)
        {
            return [$"not a position record: {e.Message}"];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"cannot read: {e.Message}"];
        }
    }

    public static List<string> Verify(ChessGameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var problems = RecordChecks.ValidatorErrors(record);
        if (problems.Count > 0)
        {
            return problems;
        }

        // Size holds the highest column and row index, not the counts, so 8 by 8 reads (7, 7); a
        // missing Size fails this pattern too.
        if (record.Size is not { x: 7, y: 7 })
        {
            problems.Add($"Size: {record.Size}; the game against the computer is played on 8 by 8, Size (7, 7)");
        }

        var squares = new HashSet<Square>();
        foreach (var square in record.Board)
        {
            squares.Add(square.ToSquare());
        }

        // Counting through a set exposes repeats: 64 entries with one square listed twice give 63
        // here.
        if (squares.Count != 64)
        {
            problems.Add($"Board: {squares.Count} distinct squares; all 64 are needed");
        }

        if (!record.IsPlayerWhite)
        {
            problems.Add("IsPlayerWhite: false; the record marks the player's side as White");
        }

        var expected = new Dictionary<Square, (ChessType Kind, bool Players)>();
        for (var x = 0; x < 8; x++)
        {
            expected[new Square(x, 0)] = (BackRank[x], true);
            expected[new Square(x, 1)] = (ChessType.Pawn, true);
            expected[new Square(x, 6)] = (ChessType.Pawn, false);
            expected[new Square(x, 7)] = (BackRank[x], false);
        }

        var seen = new HashSet<Square>();
        int rookA = -1, rookH = -1;
        for (var i = 0; i < record.Pieces.Count; i++)
        {
            var piece = record.Pieces[i];
            var square = piece.Pos!.ToSquare();
            // If IsPlayerWhite and each IsWhite are flipped together, the sides still match, so
            // the flag is reported once above and not again for each piece.
            var players = piece.IsWhite == record.IsPlayerWhite;
            if (!expected.TryGetValue(square, out var want) || want.Kind != piece.Type || want.Players != players)
            {
                problems.Add($"Pieces[{i}]: a {(players ? "player's" : "computer's")} {piece.Type} on {square} is not in the opening position");
            }

            // Added even when the piece is the wrong one, so that its square is not reported a
            // second time below as empty.
            seen.Add(square);
            rookA = square == new Square(0, 0) ? i : rookA;
            rookH = square == new Square(7, 0) ? i : rookH;
        }

        foreach (var square in expected.Keys)
        {
            if (!seen.Contains(square))
            {
                problems.Add($"Pieces: nothing on {square}, where the opening position has the {(square.Y < 2 ? "player's" : "computer's")} {expected[square].Kind}");
            }
        }

        // An index of -1 means nothing stands on that corner, which is already reported above, so
        // the order is compared only when both are found. Pieces[7] on (0, 0) with Pieces[0] on
        // (7, 0) is refused, as 7 > 0.
        if (rookA >= 0 && rookH >= 0 && rookA > rookH)
        {
            problems.Add($"Pieces: the rook on (7, 0) (Pieces[{rookH}]) is listed before the rook on (0, 0) (Pieces[{rookA}]); castling takes the first one as the queen-side rook");
        }

        // Unlike a puzzle, this record may have MoveCount 0; 2 moves with 1 hint are refused, 2
        // moves with 3 hints pass.
        if (record.MoveCount < 0 || record.HintMoves.Count < record.MoveCount)
        {
            problems.Add($"MoveCount: {record.MoveCount} with {record.HintMoves.Count} HintMoves; it must be 0 or more and no more than the hints");
        }

        return problems;
    }
}
