/*
 * Parses a JSON table into rows and collects what is wrong with it as messages instead of stopping
 * at the first fault. Read handles the table as a whole, ReadRow checks one object against the
 * expected members, and Holds decides whether a value has the right kind. The caller owns the
 * problem list and may add its own findings to it afterwards.
 */
using System.Text.Json;

namespace EndgameChess.Tests.Content;

/// <summary>
/// Reads a data table the way the game's by-name row reader sees it, and reports what that reader
/// would silently drop or default: a root that is not an array, non-object rows, unknown,
/// duplicated or missing members, and values of the wrong kind.
/// </summary>
internal static class TableReader
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static string PathOf(string table) =>
        Path.Combine(AppContext.BaseDirectory, "content", "ExcelJson", table + ".json");

    public static byte[] Bytes(string table) => File.ReadAllBytes(PathOf(table));

    /// <summary>
    /// Rows with faulty members are still returned, so callers can check them further. Invalid JSON
    /// or a root that is not an array gives an empty list and one message about it.
    /// </summary>
    public static List<TableRow> Read(
        ReadOnlyMemory<byte> json,
        IReadOnlyDictionary<string, MemberKind> members,
        List<string> problems)
    {
        var rows = new List<TableRow>();
        if (json.Span.StartsWith(ByteOrderMark))
        {
            problems.Add("the table starts with a byte-order mark: save it as UTF-8 without one");
            // JsonDocument does not accept the mark, so it is cut off after being reported and the
            // rest of the table is still checked.
            json = json[ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problems.Add("the table is not valid JSON: " + e.Message);
            return rows;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"the table is a JSON {root.ValueKind}, not an array of rows");
                return rows;
            }

            var index = 0;
            foreach (var element in root.EnumerateArray())
            {
                if (element.ValueKind == JsonValueKind.Object)
                {
                    rows.Add(ReadRow(index, element, members, problems));
                }
                else
                {
                    problems.Add($"row {index} is a JSON {element.ValueKind}, not an object");
                }

                // Counts skipped elements too, so a row's number stays its position in the array.
                index++;
            }
        }

        return rows;
    }

    private static TableRow ReadRow(
        int index,
        JsonElement element,
        IReadOnlyDictionary<string, MemberKind> members,
        List<string> problems)
    {
        var seen = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            // Clone is needed because the rows outlive the document, which Read disposes. For a
            // repeated member the first value stays, and the later one is not checked for name or
            // kind.
            if (!seen.TryAdd(property.Name, property.Value.Clone()))
            {
                problems.Add($"row {index} has the member {property.Name} twice");
            }
            else if (!members.TryGetValue(property.Name, out var kind))
            {
                problems.Add($"row {index} has the unknown member {property.Name}");
            }
            else if (!Holds(property.Value, kind))
            {
                problems.Add($"row {index} member {property.Name} should be {kind}, is {property.Value.ValueKind}");
            }
        }

        foreach (var name in members.Keys)
        {
            if (!seen.ContainsKey(name))
            {
                problems.Add($"row {index} lacks the member {name}");
            }
        }

        return new TableRow(index, seen);
    }

    /// <summary>
    /// The number check comes first because TryGetInt32 throws on other kinds. It returns false for
    /// 1.5 or 3000000000, so both are reported. A kind without an arm here matches no value.
    /// </summary>
    private static bool Holds(JsonElement value, MemberKind kind) => kind switch
    {
        MemberKind.Text => value.ValueKind == JsonValueKind.String,
        MemberKind.Integer => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        _ => false,
    };
}
