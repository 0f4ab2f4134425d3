namespace EndgameChess.Chess.Records;

/// <summary>The captured pieces of a saved game, oldest first, and its last move.</summary>
public sealed class CapturePiece_Data
{
    /// <summary>Captured pieces of the player's side.</summary>
    public List<ChessType> white { get; set; } = [];

    /// <summary>Captured pieces of the computer's side.</summary>
    public List<ChessType> black { get; set; } = [];

    /// <summary>The last move, or null when there is none.</summary>
    public MovePos? m_MovePos { get; set; }

    /// <summary>
    /// Builds the lists from a move history, oldest record first: every record that captured something
    /// adds its captured piece's kind to its side's list; castling counts as capturing nothing. The last
    /// move is the last record's start and end, or null for an empty history.
    /// </summary>
    public static CapturePiece_Data FromHistory(IReadOnlyList<ChessHistoricalRecord> history)
    {
        ArgumentNullException.ThrowIfNull(history);
        var data = new CapturePiece_Data();
        foreach (var record in history)
        {
            if (record.ChessState.MoveBoard || record.NewItem?.m_Chessman is not { } captured)
            {
                continue;
            }

            (captured.isWhite ? data.white : data.black).Add(captured.Kind);
        }

        if (history.Count > 0)
        {
            var last = history[^1];
            data.m_MovePos = new MovePos
            {
                Old_x = last.StartPos.x,
                Old_y = last.StartPos.y,
                Pos_x = last.EndPos.x,
                Pos_y = last.EndPos.y,
            };
        }

        return data;
    }
}
