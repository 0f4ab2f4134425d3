using System.Text;
using System.Text.Json;
using EndgameChess.Chess.Records;

namespace PuzzleForge.Core.Records;

/// <summary>
/// Writes a position record the way the shipped files are laid out: one member per line and one
/// compact array element per line, so that files stay small and a change shows as a changed line.
/// Reading is the game's own reader (<see cref="ChessRecordJson"/>).
/// </summary>
public static class RecordText
{
    public static string Write(ChessGameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringBuilder();
        text.Append("{\n");
        Member(text, nameof(ChessGameData.IsPlayerWhite), record.IsPlayerWhite, last: false);
        Member(text, nameof(ChessGameData.MoveCount), record.MoveCount, last: false);
        Array(text, nameof(ChessGameData.Pieces), record.Pieces, last: false);
        Array(text, nameof(ChessGameData.Board), record.Board, last: false);
        Array(text, nameof(ChessGameData.HintMoves), record.HintMoves, last: false);
        Member(text, nameof(ChessGameData.Size), record.Size, last: true);
        text.Append("}\n");
        return text.ToString();
    }

    private static void Member<T>(StringBuilder text, string name, T value, bool last)
    {
        text.Append("  \"").Append(name).Append("\": ").Append(JsonSerializer.Serialize(value, ChessRecordJson.Options));
        text.Append(last ? "\n" : ",\n");
    }

    private static void Array<T>(StringBuilder text, string name, List<T> items, bool last)
    {
        text.Append("  \"").Append(name).Append("\": [");
        for (var i = 0; i < items.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n").Append("    ").Append(JsonSerializer.Serialize(items[i], ChessRecordJson.Options));
        }

        text.Append(items.Count == 0 ? "]" : "\n  ]").Append(last ? "\n" : ",\n");
    }
}
