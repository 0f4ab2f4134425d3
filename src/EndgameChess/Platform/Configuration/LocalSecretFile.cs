using System.Text.Json;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Configuration;

/// <summary>
/// Secrets generated on this machine because none was configured (for example the key that
/// encrypts preference values): a JSON object of names and values in "secrets.json" of the config
/// directory, readable only by its owner, replaced atomically. A damaged file is kept as
/// "secrets.json.damaged-N" and a new one started.
/// </summary>
internal sealed class LocalSecretFile(string path)
{
    public const string FileName = "secrets.json";

    private readonly object m_Lock = new();

    public string Path { get; } = path;

    public string GetOrCreate(string name, Func<string> create)
    {
        lock (m_Lock)
        {
            var values = Read();
            if (values.TryGetValue(name, out var stored) && !string.IsNullOrEmpty(stored))
            {
                return stored;
            }

            var created = create();
            if (string.IsNullOrEmpty(created))
            {
                throw new InvalidOperationException($"the generator of secret \"{name}\" returned nothing");
            }

            values[name] = created;
            try
            {
                AtomicFile.WriteAllBytes(Path, Write(values), ownerOnly: true);
                PlatformLog.Info($"configuration: generated secret \"{name}\" and kept it in {Path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Error($"configuration: could not keep generated secret \"{name}\" in {Path} ({e.Message}); it lasts for this run only");
            }

            return created;
        }
    }

    private static byte[] Write(Dictionary<string, string> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        AtomicFile.DeleteLeftovers(Path);
        if (!File.Exists(Path))
        {
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not an object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = property.Value.GetString()!;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message is not logged: a JSON error may quote part of the file.
            var aside = Path + ".damaged-1";
            for (var n = 2; File.Exists(aside); n++)
            {
                aside = Path + ".damaged-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            try
            {
                File.Move(Path, aside);
                PlatformLog.Warning($"configuration: {Path} could not be read ({e.GetType().Name}); kept as {aside}");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Error($"configuration: {Path} could not be read ({e.GetType().Name}) nor moved aside ({move.Message})");
            }

            values.Clear();
        }

        return values;
    }
}
