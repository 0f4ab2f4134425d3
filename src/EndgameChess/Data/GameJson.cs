using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace EndgameChess.Data;

/// <summary>
/// The JSON conversion of the player-data stores and helpers: public fields and properties by name
/// (case-sensitive), enumerations as numbers, null written for an absent object, no indentation,
/// unknown members ignored; letters of every script are written as they are, not as escapes.
/// Non-finite numbers are written as the strings "NaN", "Infinity" and "-Infinity" (as the
/// preference file writes them) and read back, so that a value out of range (1e309 reads as
/// infinity) never makes a record unsavable. The records read at every start have generated metadata
/// (<see cref="StartupJsonContext"/>); the rest are read by reflection.
/// </summary>
internal static class GameJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Files, never HTML: only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(StartupJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
