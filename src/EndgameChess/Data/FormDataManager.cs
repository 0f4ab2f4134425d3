using System.Text.Json;
using EndgameChess.Data.FormData;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;

namespace EndgameChess.Data;

/// <summary>
/// The data tables, each read once from the text resource "ExcelJson/" + row type name (a JSON array
/// of rows) and cached as a map from <see cref="IFormData.ID"/> to row, in table order; when two rows
/// share an ID the first one wins. A table that is missing or not an array reads as empty; a row that
/// does not fit its type is skipped. Both are logged. Main thread.
/// </summary>
public static class FormDataManager
{
    public const string ResourceFolder = "ExcelJson/";

    static FormDataManager()
    {
        // Each host brings its own content.
        Engine.AddResetHook(Clear_All);
    }

    /// <summary>The cache: row type name to its map of ID to row.</summary>
    public static Dictionary<string, object> Dic { get; } = new(StringComparer.Ordinal);

    /// <summary>A new map of the table's rows, which the caller may change without touching the cache.</summary>
    public static Dictionary<string, T> GetFormData<T>()
        where T : class, IFormData => new(Cached<T>(), StringComparer.Ordinal);

    /// <summary>Reads and parses the table of <typeparamref name="T"/>, bypassing the cache.</summary>
    public static Dictionary<string, T> GetFormData_Json<T>()
        where T : class, IFormData
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        var resource = ResourceFolder + typeof(T).Name;
        var text = GameServices.Content.LoadText(resource);
        if (text is null)
        {
            Log.e($"data table \"{resource}\" is missing; it reads as empty");
            return table;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.e($"data table \"{resource}\" is a JSON {document.RootElement.ValueKind}, not an array of rows; it reads as empty");
                return table;
            }

            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                AddRow(table, element, resource, index++);
            }
        }
        catch (JsonException e)
        {
            Log.e($"data table \"{resource}\" is not valid JSON ({e.Message}); it reads as empty");
            table.Clear();
        }

        return table;
    }

    /// <summary>The row <paramref name="id"/>, or none (logged) when the table has no such row.</summary>
    public static T? GetFormDataByID<T>(string id)
        where T : class, IFormData
    {
        if (id is not null && Cached<T>().TryGetValue(id, out var row))
        {
            return row;
        }

        Log.e("指定" + typeof(T).Name + "数据表中的ID值为" + id + "的数据为空!!!");
        return null;
    }

    /// <summary>The rows in table order.</summary>
    public static List<T> GetFormDataList<T>()
        where T : class, IFormData => [.. Cached<T>().Values];

    /// <summary>Forgets the cached table of <typeparamref name="T"/>; the next read loads it again.</summary>
    public static void Clear_One<T>()
        where T : class, IFormData => Dic.Remove(typeof(T).Name);

    public static void Clear_All() => Dic.Clear();

    private static Dictionary<string, T> Cached<T>()
        where T : class, IFormData
    {
        if (Dic.TryGetValue(typeof(T).Name, out var cached) && cached is Dictionary<string, T> table)
        {
            return table;
        }

        table = GetFormData_Json<T>();
        Dic[typeof(T).Name] = table;
        return table;
    }

    private static void AddRow<T>(Dictionary<string, T> table, JsonElement element, string resource, int index)
        where T : class, IFormData
    {
        T? row;
        try
        {
            row = element.ValueKind == JsonValueKind.Object ? element.Deserialize<T>(GameJson.Options) : null;
        }
        catch (JsonException e)
        {
            Log.e($"data table \"{resource}\" row {index} is skipped: {e.Message}");
            return;
        }

        if (row is null)
        {
            Log.e($"data table \"{resource}\" row {index} is a JSON {element.ValueKind}, not a row; skipped");
            return;
        }

        table.TryAdd(row.ID ?? "", row);
    }
}
