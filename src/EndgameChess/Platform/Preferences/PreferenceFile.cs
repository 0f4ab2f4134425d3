/*
 * Converts the preference dictionary to UTF-8 JSON bytes and back, without touching the disk
 * itself. Write sorts the keys once and passes them to WriteSection for each value type, while
 * TryRead checks the format number and then has ReadSection and TryReadValue rebuild the entries.
 * Both directions must agree on the section names, the format number and the spelling of
 * non-finite floats. Bad content is reported through a false result and a reason.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Preferences;

/// <summary>
/// The text form of the preference store, one JSON object with a section per value type and the
/// keys in ordinal order, so that the file is readable and diffs stay small:
/// <code>{ "format": 1, "int": { "Gold_Kay": 120 }, "float": { "volume": 0.5 }, "string": { "save_lan": "English" } }</code>
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Written to every store and compared exactly on reading, so changing it makes TryRead refuse
    /// stores that carry the old number.
    /// </summary>
    public const int Format = 1;

    private static readonly JsonWriterOptions s_WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new string[values.Count];
        var i = 0;
        foreach (var key in values.Keys)
        {
            keys[i++] = key;
        }

        // Dictionary order is not guaranteed, so sorting makes equal contents produce equal bytes;
        // ordinal comparison keeps that independent of the machine's culture.
        Array.Sort(keys, StringComparer.Ordinal);
        // The size is only a starting guess, 576 bytes for 10 values, and the buffer grows when
        // needed.
        var buffer = new ArrayBufferWriter<byte>(256 + (values.Count * 32));
        // Disposing the writer flushes it into the buffer, so the bytes must be copied out after
        // this block.
        using (var writer = new Utf8JsonWriter(buffer, s_WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            WriteSection(writer, "int", PreferenceKind.Int, keys, values);
            WriteSection(writer, "float", PreferenceKind.Float, keys, values);
            WriteSection(writer, "string", PreferenceKind.String, keys, values);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a store into <paramref name="values"/>; false with a reason when it is not a valid store.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> content, Dictionary<string, PreferenceValue> values, out string reason)
    {
        // Entries go into the caller's dictionary as they are parsed, so after a false result it
        // may already hold some of them, such as the whole int section when a float is bad.
        try
        {
            using var document = JsonDocument.Parse(ByteOrderMark.Strip(content));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the content is not a JSON object";
                return false;
            }

            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var number) || number != Format)
            {
                reason = $"the format is not {Format}";
                return false;
            }

            // The first failing section stops the chain and leaves its reason. A key present in
            // several sections ends up with the value from the last one read, because each entry
            // overwrites the previous.
            return ReadSection(root, "int", PreferenceKind.Int, values, out reason)
                && ReadSection(root, "float", PreferenceKind.Float, values, out reason)
                && ReadSection(root, "string", PreferenceKind.String, values, out reason);
        }
        catch (JsonException e)
        {
            reason = "the content is not valid JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException)
        {
            // A key or a text that is not valid UTF-8, or an escaped lone surrogate ("\ud800").
            reason = "a key or a text is not valid Unicode";
            return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, string[] keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            // Every section walks all the keys and skips other kinds, so a section without values
            // is still written as an empty object.
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case PreferenceKind.Float:
                    // JSON numbers cannot express these values. NaN is tested first because NaN >
                    // 0 is false and would otherwise come out as "-Infinity".
                    writer.WriteString(key, float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString(key, value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static bool ReadSection(JsonElement root, string name, PreferenceKind kind, Dictionary<string, PreferenceValue> values, out string reason)
    {
        reason = "";
        // A missing section counts as empty, whereas one of the wrong JSON type fails the read.
        if (!root.TryGetProperty(name, out var section))
        {
            return true;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            reason = $"section \"{name}\" is not an object";
            return false;
        }

        foreach (var property in section.EnumerateObject())
        {
            if (!TryReadValue(property.Value, kind, out var value))
            {
                reason = $"the {name} value of key \"{property.Name}\" is not valid";
                return false;
            }

            values[property.Name] = value;
        }

        return true;
    }

    /// <summary>
    /// Accepts only the JSON type that fits the section: in "int", 120 passes, but 1.5, "120" and
    /// 2147483648 (one above the int maximum) fail, and one failure rejects the store.
    /// </summary>
    private static bool TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f):
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String:
                var text = element.GetString();
                // The match is exact and case-sensitive; the nullable result separates an unknown
                // text from a real NaN.
                var special = text switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => (float?)null,
                };
                if (special is { } s)
                {
                    value = PreferenceValue.Of(s);
                    return true;
                }

                return false;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }
}
