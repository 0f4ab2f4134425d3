using EndgameChess.Chess.Records;

namespace EndgameChess.Game.Controller;

/// <summary>The history of the current game's moves, oldest first; one record per move of either side (castling is one).</summary>
public sealed partial class GameHandle
{
    /// <summary>The moves of the current game; created once for the process, emptied when a game is set up.</summary>
    public static List<ChessHistoricalRecord> _HistoricalRecords { get; } = [];

    /// <summary>Appends a move; the move routine and the castling move call it.</summary>
    public static void AddHistoricalRecord(ChessHistoricalRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        _HistoricalRecords.Add(record);
    }

    /// <summary>Empties the history; called when a game is set up.</summary>
    public static void ClearHistoricalRecord() => _HistoricalRecords.Clear();

    /// <summary>
    /// True when the player has left the puzzle's solution line: the k-th move of the player in the history
    /// (the computer's skipped) differs from hint k of the record in its start or end square.
    /// </summary>
    public bool CheckMove_Handle()
    {
        var hints = gamePanel?.jsonData?.HintMoves;
        var k = 0;
        foreach (var record in _HistoricalRecords)
        {
            if (record.ChessState.IsAiMove)
            {
                continue;
            }

            if (hints is null || k >= hints.Count)
            {
                return true;
            }

            var hint = hints[k++];
            if (hint.Start is not { } start || hint.End is not { } end
                || start.x != record.StartPos.x || start.y != record.StartPos.y
                || end.x != record.EndPos.x || end.y != record.EndPos.y)
            {
                return true;
            }
        }

        return false;
    }
}
