using System.Text.Encodings.Web;
using System.Text.Json;

namespace ChessTool;

/// <summary>Indented JSON to the tool's output.</summary>
internal static class JsonOut
{
    public static void Write(TextWriter output, Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            body(writer);
        }

        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>A square as [x, y]; a named member, or an array element when <paramref name="name"/> is null.</summary>
    public static void Square(Utf8JsonWriter writer, string? name, int x, int y)
    {
        if (name is null)
        {
            writer.WriteStartArray();
        }
        else
        {
            writer.WriteStartArray(name);
        }

        writer.WriteNumberValue(x);
        writer.WriteNumberValue(y);
        writer.WriteEndArray();
    }

    public static string Side(bool isWhite) => isWhite ? "player" : "computer";
}
