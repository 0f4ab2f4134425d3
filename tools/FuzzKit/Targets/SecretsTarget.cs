using System.Text;
using System.Text.Json;
using EndgameChess.Data;
using EndgameChess.Platform.Configuration;
using EndgameChess.Platform.Storage;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// "secrets.json": the kept key is read or, when the file is damaged, a new one made; the old bytes
/// always survive (in place, or kept aside: the only copy of a key is never overwritten), a loss is
/// reported for the player, and the key in use is the one the next run reads.
/// </summary>
public sealed class SecretsTarget : FuzzTarget
{
    private const string Fresh = "FreshKey-0123456";

    public override string Name => "secrets";

    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("{\n  \"CryptoKey\": \"Ab3dEf6hIj9lMn2p\"\n}"),
        Encoding.UTF8.GetBytes("""{ "SigningSalt": "salt-value", "CryptoKey": "zyxwvutsrqponmlk" }"""),
    ];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        var path = Path.Combine(scratch, "secrets.json");
        File.WriteAllBytes(path, input);
        var original = Parse(input);
        var notices = new StorageNotices();
        var key = Load(scratch, notices);
        Expect(Constants.IsValidCryptoKey(key), "the key in use is not a valid key");
        Expect(Load(scratch, new StorageNotices()) == key, "the next run reads another key");

        if (original is { } values && values.TryGetValue(Constants.CryptoKeySetting, out var stored) && stored == key)
        {
            Expect(File.ReadAllBytes(path).AsSpan().SequenceEqual(input), "a file whose key was used was rewritten");
            Expect(!notices.WasReported(StorageProblem.ProgressUnreadable), "a readable key was reported as lost");
            return FuzzVerdict.Accepted;
        }

        if (original is { } kept && !kept.ContainsKey(Constants.CryptoKeySetting))
        {
            // No key yet: one is added, and every other secret stays.
            Expect(Parse(File.ReadAllBytes(path)) is { } now && kept.All(p => p.Value is null || (now.TryGetValue(p.Key, out var v) && v == p.Value)), "adding a key lost another secret");
            return FuzzVerdict.Accepted;
        }

        Expect(KeptAside(scratch, "secrets.json" + DamagedFile.Suffix, input), "a damaged secrets file was overwritten instead of kept aside");
        Expect(notices.WasReported(StorageProblem.ProgressUnreadable), "a lost key was not reported for the player");
        return FuzzVerdict.Refused;
    }

    private static string Load(string folder, StorageNotices notices) =>
        LocalConfiguration.Load(folder, [], notices).GetOrCreateSecret(Constants.CryptoKeySetting, () => Fresh, Constants.IsValidCryptoKey).Value;

    /// <summary>The file's values by name (null for one that is not a string) when it is a readable object; null otherwise.</summary>
    private static Dictionary<string, string?>? Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
            }

            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
