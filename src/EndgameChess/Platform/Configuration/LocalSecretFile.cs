using System.Text.Json;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Configuration;

/// <summary>
/// Secrets generated on this machine because none was configured (for example the key that
/// encrypts preference values): a JSON object of names and values in "secrets.json" of the config
/// directory, readable only by its owner, replaced atomically.
/// </summary>
/// <remarks>
/// A secret kept here may be the only copy of a key, so the file is never overwritten while it holds
/// something unread: a damaged file (or one with a damaged value) is kept as "secrets.json.damaged-N"
/// before a new one is written, and a file that cannot be read or kept aside is left alone, the new
/// secret lasting for this run only. Either way the loss is logged as an error and reported to
/// <see cref="StorageNotices"/>, since whatever the old secret encrypted can no longer be read.
/// </remarks>
internal sealed class LocalSecretFile(string path, StorageNotices? notices)
{
    public const string FileName = "secrets.json";

    private readonly object m_Lock = new();
    private readonly Dictionary<string, string> m_RunOnly = new(StringComparer.Ordinal);

    public string Path { get; } = path;

    public string GetOrCreate(string name, Func<string> create, Func<string, bool>? isValid)
    {
        lock (m_Lock)
        {
            if (m_RunOnly.TryGetValue(name, out var runOnly))
            {
                return runOnly;
            }

            var file = Read();
            var values = file.Values;
            var writable = file.Status is FileStatus.Missing or FileStatus.Read;
            if (file.Status == FileStatus.Read && values.TryGetValue(name, out var stored))
            {
                if (stored is not null && stored.Length > 0 && (isValid is null || isValid(stored)))
                {
                    return stored;
                }

                // Only this value is bad: the others stay, and a copy of the whole file is kept first.
                writable = KeepDamaged(copy: true, $"its \"{name}\" is not a valid value");
                values.Remove(name);
            }
            else if (file.Status == FileStatus.Damaged)
            {
                writable = KeepDamaged(copy: false, file.Problem);
                values.Clear();
            }
            else if (file.Status == FileStatus.Unreadable)
            {
                PlatformLog.Error($"configuration: {Path} cannot be read ({file.Problem}); it is left as it is, and values encrypted with its secrets cannot be read in this run");
                notices?.Report(StorageProblem.ProgressUnreadable);
            }

            var created = create();
            if (string.IsNullOrEmpty(created))
            {
                throw new InvalidOperationException($"the generator of secret \"{name}\" returned nothing");
            }

            if (!writable)
            {
                m_RunOnly[name] = created;
                PlatformLog.Error($"configuration: generated secret \"{name}\" lasts for this run only: {Path} is not replaced");
                return created;
            }

            values[name] = created;
            try
            {
                AtomicFile.WriteAllBytes(Path, Write(values), ownerOnly: true);
                PlatformLog.Info($"configuration: generated secret \"{name}\" and kept it in {Path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_RunOnly[name] = created;
                PlatformLog.Error($"configuration: could not keep generated secret \"{name}\" in {Path} ({e.Message}); it lasts for this run only");
            }

            return created;
        }
    }

    private static byte[] Write(Dictionary<string, string?> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is not null)
                {
                    writer.WriteString(key, value);
                }
            }

            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>Keeps the damaged file aside (moved, or with <paramref name="copy"/> copied); false when it could not be, so it must not be replaced.</summary>
    private bool KeepDamaged(bool copy, string problem)
    {
        notices?.Report(StorageProblem.ProgressUnreadable);
        try
        {
            var aside = copy ? DamagedFile.CopyAside(Path) : DamagedFile.MoveAside(Path);
            PlatformLog.Error($"configuration: {Path} is damaged ({problem}); kept as {aside}. Values encrypted with its secrets cannot be read any more and start from their defaults");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"configuration: {Path} is damaged ({problem}) and could not be kept aside ({e.Message}); it is left as it is");
            return false;
        }
    }

    private SecretFileContent Read()
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        AtomicFile.DeleteLeftovers(Path);
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return new SecretFileContent(FileStatus.Missing, values, "");
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SecretFileContent(FileStatus.Unreadable, values, e.GetType().Name);
        }

        // No reader message is logged: it may quote part of the file.
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return new SecretFileContent(FileStatus.Damaged, values, "not a JSON object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A value of another type is kept as null: present, but not usable.
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
            }
        }
        catch (JsonException)
        {
            return new SecretFileContent(FileStatus.Damaged, values, "not valid JSON");
        }
        catch (InvalidOperationException)
        {
            return new SecretFileContent(FileStatus.Damaged, values, "a name or value is not valid Unicode");
        }

        return new SecretFileContent(FileStatus.Read, values, "");
    }

    private enum FileStatus
    {
        Missing,
        Read,
        Damaged,
        Unreadable,
    }

    private readonly record struct SecretFileContent(FileStatus Status, Dictionary<string, string?> Values, string Problem);
}
