using System.Text.Json;

namespace EndgameChess.Tests.Content;

/// <summary>One row object of a data table, with its members by exact name.</summary>
internal sealed class TableRow(int index, IReadOnlyDictionary<string, JsonElement> members)
{
    public int Index { get; } = index;

    public IReadOnlyDictionary<string, JsonElement> Members { get; } = members;

    public string Id => Text("ID");

    /// <summary>The member's string, or the empty string when it is missing or not a string.</summary>
    public string Text(string member) =>
        Members.TryGetValue(member, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : "";

    public override string ToString() => $"row {Index} \"{Id}\"";
}
