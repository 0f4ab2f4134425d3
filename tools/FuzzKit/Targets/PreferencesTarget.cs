/*
 * Writes the fuzzed bytes as the preference file, opens the store on it, and tells refusal from
 * acceptance by whether the bytes turn up in the damaged-file copy. Both outcomes then go through
 * the same round trip: snapshot, add a probe value, save, reopen, compare. Only keys found in the
 * seed texts are compared, so a key that a mutation invents is not checked.
 */
using System.Text;
using System.Text.Json;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Storage;
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>
/// "preferences.json": opening never throws; a refused store is moved aside whole and the game starts
/// empty; an accepted one is left in place, and what it gave survives a save and a reopen.
/// </summary>
public sealed class PreferencesTarget : FuzzTarget
{
    /// <summary>
    /// A fixed clock keeps the store's time the same on every run, so a failing input can be
    /// replayed.
    /// </summary>
    private static readonly DateTimeOffset s_Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);

    private static readonly string[] s_SeedTexts =
    [
        """{ "format": 1, "int": { "Gold_Kay": 120, "UnlockLevel_0/1": 2, "min": -2147483648 }, "float": { "volume": 0.5, "nan": "NaN" }, "string": { "save_lan": "English", "game_user_app_last_version": "q1w2e3r4t5y6u7i8o9p0aa==" } }""",
        """{ "format": 1, "int": {}, "float": { "-inf": "-Infinity", "big": 3.4e38 }, "string": { "实验名": "引号 \" 与 \\ 换行\n", "empty": "" } }""",
        "\uFEFF" + """{"format":1,"int":{"TEST_classical":1}}""",
    ];

    /// <summary>
    /// Must stay below s_SeedTexts: static fields initialise in textual order, and KeysOf would
    /// otherwise get null.
    /// </summary>
    private static readonly string[] s_Keys = KeysOf(s_SeedTexts);

    public override string Name => "preferences";

    public override IReadOnlyList<byte[]> Seeds { get; } = [.. s_SeedTexts.Select(Encoding.UTF8.GetBytes)];

    public override FuzzVerdict Check(byte[] input, string scratch)
    {
        var path = Path.Combine(scratch, PreferenceStore.FileName);
        File.WriteAllBytes(path, input);
        var notices = new StorageNotices();
        var store = PreferenceStore.Open(scratch, () => s_Now, notices);
        var refused = KeptAside(scratch, PreferenceStore.FileName + PreferenceStore.DamagedSuffix, input);
        if (refused)
        {
            Expect(!File.Exists(path), "a refused store was kept aside but also left in place");
            Expect(s_Keys.All(k => !store.HasKey(k)), "a refused store still gave values");
            Expect(notices.WasReported(StorageProblem.ProgressUnreadable), "a refused store was not reported for the player");
        }
        else
        {
            Expect(File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(input), "an accepted store was changed or moved by reading it");
        }

        // Taken before the probe is set and after any refusal, so for a refused store it lists
        // every key as absent.
        var before = Snapshot(store);
        store.SetInt("fuzz.probe", 7);
        Expect(store.Save(), "the store could not be saved after the read");
        var reopened = PreferenceStore.Open(scratch, () => s_Now);
        Expect(reopened.GetInt("fuzz.probe") == 7, "a value saved after the read was lost");
        Expect(Snapshot(reopened).SequenceEqual(before), "a value read from the store did not survive a save and a reopen");
        return refused ? FuzzVerdict.Refused : FuzzVerdict.Accepted;
    }

    private static List<string> Snapshot(PreferenceStore store)
    {
        var values = new List<string>();
        foreach (var key in s_Keys)
        {
            // Each key is read through all three getters, whatever its section. Comparing text
            // lets NaN match itself, which == on floats would not, and "R" keeps floats exact. The
            // "absent" form separates a missing key from one that holds the fallback -7.
            values.Add(store.HasKey(key)
                ? $"{key}={store.GetInt(key, -7)}|{store.GetFloat(key, -7f).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}|{store.GetString(key, "-7")}"
                : key + " absent");
        }

        return values;
    }

    private static string[] KeysOf(string[] texts)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            // JsonDocument rejects a leading byte order mark in a string, and the third seed has
            // one.
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            foreach (var section in document.RootElement.EnumerateObject())
            {
                // Skips "format", whose value is a number and has no keys to enumerate.
                if (section.Value.ValueKind == JsonValueKind.Object)
                {
                    keys.UnionWith(section.Value.EnumerateObject().Select(p => p.Name));
                }
            }
        }

        return [.. keys];
    }
}
