using System.Text;
using System.Text.Json;

namespace EndgameChess.Chess.Records;

/// <summary>
/// Reads and writes the chess records: members by name (case-sensitive), enumerations as numbers,
/// null for a missing object, unknown members ignored, no indentation.
/// </summary>
public static class ChessRecordJson
{
    /// <summary>The options every chess record is read and written with.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        // A list member written as null is a broken record, not an empty one.
        RespectNullableAnnotations = true,
        WriteIndented = false,
    };

    public static ChessGameData ReadGameData(string json) => Read<ChessGameData>(json);

    public static SaveChessData ReadSaveData(string json) => Read<SaveChessData>(json);

    public static string Write<T>(T record)
        where T : class => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses one record; every failure becomes a <see cref="ChessRecordException"/> naming the member.</summary>
    public static T Read<T>(string json)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > 0 && json[0] == '\uFEFF')
        {
            json = json[1..];
        }

        if (string.IsNullOrWhiteSpace(json))
        {
            throw new ChessRecordException("the file is empty");
        }

        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw Describe(e);
        }

        return record ?? throw new ChessRecordException($"the file holds null, not a {typeof(T).Name} record");
    }

    private static ChessRecordException Describe(JsonException e)
    {
        var reason = e.Message;
        var cut = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            reason = reason[..cut];
        }

        var text = new StringBuilder();
        if (e.LineNumber is { } line)
        {
            text.Append("line ").Append(line + 1);
            if (e.BytePositionInLine is { } column)
            {
                text.Append(", column ").Append(column + 1);
            }

            text.Append(": ");
        }

        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$")
        {
            text.Append("member ").Append(e.Path).Append(": ");
        }

        text.Append(reason.TrimEnd('.'));
        return new ChessRecordException(text.ToString(), e)
        {
            Member = e.Path,
            Line = e.LineNumber + 1,
        };
    }
}
