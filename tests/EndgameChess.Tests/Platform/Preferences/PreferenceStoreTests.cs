/*
 * Checks the preference store that keeps typed values in memory and writes them to one file on
 * Save. Most tests set values, save, and open a second store on the same scratch folder, so what
 * they read must have passed through the file. The rest put broken or handwritten files in place
 * first, or block the folder, and check what opening and saving make of that. The clock is fixed,
 * so the names of files put aside can be foretold.
 */
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Preferences;
using EndgameChess.Platform.Storage;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Preferences;

public class PreferenceStoreTests
{
    /// <summary>
    /// Gives the time stamp "20250304-050607" expected in the names of damaged files.
    /// </summary>
    private static readonly DateTimeOffset s_Now = new(2025, 3, 4, 5, 6, 7, TimeSpan.Zero);

    /// <summary>
    /// Opens a new store from disk; calling it again on the same folder stands for a restart.
    /// </summary>
    private static PreferenceStore Open(ScratchDirectory scratch) => PreferenceStore.Open(scratch.Path, () => s_Now);

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Saved_values_of_every_type_survive_a_reopen()
    {
        using var scratch = new ScratchDirectory();
        var store = Open(scratch);
        store.SetInt("Gold_Kay", 120);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        // JSON has no number for NaN or infinity, so these values need a form of their own in the
        // file and must come back unchanged.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("-inf", float.NegativeInfinity);
        store.SetString("save_lan", "Vietnamese");
        store.SetString("empty", "");
        store.SetString("实验名", "引号 \" 与 \\ 换行\n");
        // Set and deleted before the save, so the key must not reach the file at all.
        store.SetString("doomed", "x");
        store.DeleteKey("doomed");
        Assert.True(store.Save());

        var reopened = Open(scratch);

        Assert.Equal(120, reopened.GetInt("Gold_Kay"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("-inf"));
        Assert.Equal("Vietnamese", reopened.GetString("save_lan"));
        Assert.True(reopened.HasKey("empty"));
        // The default differs from the stored value, so a store that took an empty string for a
        // missing one would fail here.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("引号 \" 与 \\ 换行\n", reopened.GetString("实验名"));
        Assert.False(reopened.HasKey("doomed"));
    }

    // A read of a missing key, or of a key holding another type, returns the caller's default.
    [Theory]
    [InlineData("missing", "int")]
    [InlineData("anInt", "float")]
    [InlineData("anInt", "string")]
    [InlineData("aFloat", "int")]
    [InlineData("aString", "int")]
    [InlineData("aString", "float")]
    public void A_missing_key_or_one_of_another_type_reads_as_the_default(string key, string readAs)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("anInt", 7);
        store.SetFloat("aFloat", 2.5f);
        // Looks like a number on purpose: reading it as an int must give the default and not parse
        // it to 12.
        store.SetString("aString", "12");

        switch (readAs)
        {
            case "int":
                Assert.Equal(-1, store.GetInt(key, -1));
                break;
            case "float":
                Assert.Equal(-1f, store.GetFloat(key, -1f));
                break;
            default:
                Assert.Equal("dflt", store.GetString(key, "dflt"));
                break;
        }

        // HasKey ignores the type: a key that reads as the default because of its type still
        // exists.
        Assert.Equal(key != "missing", store.HasKey(key));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_its_value()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("k", 1);
        store.SetString("k", "text");

        // A key holds one value across all types, so the int is gone and the read gives the
        // built-in default, 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("text", store.GetString("k"));
    }

    [Fact]
    public void Changes_reach_the_file_only_when_saved()
    {
        using var scratch = new ScratchDirectory();
        var store = Open(scratch);
        store.SetInt("saved", 1);
        store.Save();
        // This set and the delete after it stay in memory, so the file still describes the moment
        // of the last save: "saved" is 1 and "unsaved" is absent.
        store.SetInt("unsaved", 2);
        store.DeleteKey("saved");

        Assert.True(store.HasUnsavedChanges);
        var reopened = Open(scratch);
        Assert.Equal(1, reopened.GetInt("saved"));
        Assert.False(reopened.HasKey("unsaved"));

        // A deletion has to be saved like any other change before a reopened store stops seeing
        // the key.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        var after = Open(scratch);
        Assert.False(after.HasKey("saved"));
        Assert.Equal(2, after.GetInt("unsaved"));
    }

    [Fact]
    public void Delete_all_empties_the_store_once_saved()
    {
        using var scratch = new ScratchDirectory();
        var store = Open(scratch);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Save();

        store.DeleteAll();
        // Without this save the file would still hold both keys.
        store.Save();

        var reopened = Open(scratch);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        using var scratch = new ScratchDirectory();
        var store = Open(scratch);
        store.SetInt("Gold_Kay", 50);
        store.Save();
        // Cut off in the middle of a key, as a write that never finished would leave it. The real
        // file is a separate one, so its 50 must survive.
        var temporary = scratch.Write(PreferenceStore.FileName + ".4242-1.tmp", "{ \"format\": 1, \"int\": { \"Gold_Ka");

        var reopened = Open(scratch);

        Assert.Equal(50, reopened.GetInt("Gold_Kay"));
        Assert.False(File.Exists(temporary));
    }

    public static TheoryData<string, byte[]> DamagedStores => new()
    {
        { "not JSON", Bytes("\u0001\u0002garbage") },
        { "truncated", Bytes("{ \"format\": 1, \"int\": { \"Gold_Kay\": 12") },
        { "not an object", Bytes("[1, 2, 3]") },
        { "unknown format", Bytes("{ \"format\": 99, \"int\": {} }") },
        { "no format", Bytes("{ \"int\": { \"a\": 1 } }") },
        { "a string for the format", Bytes("{\"format\":\"1\"}") },
        { "int too large", Bytes("{ \"format\": 1, \"int\": { \"a\": 4294967296 } }") },
        { "string in the int section", Bytes("{ \"format\": 1, \"int\": { \"a\": \"1\" } }") },
        { "section not an object", Bytes("{ \"format\": 1, \"string\": [] }") },
        { "a lone surrogate escape", Bytes("{ \"format\": 1, \"string\": { \"save_lan\": \"\\ud800\" } }") },
        { "a key that is not UTF-8", [.. Bytes("{ \"format\": 1, \"int\": { \""), 0xFF, 0xFE, .. Bytes("\": 1 } }")] },
        { "a value that is not UTF-8", [.. Bytes("{ \"format\": 1, \"string\": { \"k\": \"a"), 0xC3, .. Bytes("\" } }")] },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_is_kept_aside_with_a_warning_and_the_game_starts_from_defaults(string why, byte[] content)
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        var path = scratch.Write(PreferenceStore.FileName, content);
        var notices = new StorageNotices();

        var store = PreferenceStore.Open(scratch.Path, () => s_Now, notices);

        // Carries the name of the case, so a failure says which kind of damage was not handled.
        Assert.False(store.HasKey("Gold_Kay"), why);
        Assert.Equal(20, store.GetInt("UserRetreatProperty_kay", 20));
        // The expected name is the file's own path, the suffix and the fixed time.
        var aside = path + PreferenceStore.DamagedSuffix + "20250304-050607";
        // Compared as bytes, because some of the contents are not valid text. The kept copy must
        // be exact for anything to be recovered from it.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The damaged file was moved and not copied, so the next start does not meet it again.
        Assert.False(File.Exists(path));
        Assert.Contains(log.Of(LogSeverity.Warning), line => line.Contains(aside, StringComparison.Ordinal));
        Assert.True(notices.TryTake(out var problem) && problem == StorageProblem.ProgressUnreadable, "the player is told");

        // The fresh store is saved beside the kept copy, which stays untouched.
        store.SetInt("Gold_Kay", 5);
        Assert.True(store.Save());
        // Opening again finds a valid file, so the store has recovered from the damage for good.
        Assert.Equal(5, Open(scratch).GetInt("Gold_Kay"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_store_in_the_same_second_does_not_overwrite_the_first_copy()
    {
        using var scratch = new ScratchDirectory();
        var path = scratch.Write(PreferenceStore.FileName, "first");
        // Opening alone moves the damaged file aside, so the returned store is not needed and the
        // path is free for the second one.
        Open(scratch);
        scratch.Write(PreferenceStore.FileName, "second");
        Open(scratch);

        Assert.Equal("first", File.ReadAllText(path + PreferenceStore.DamagedSuffix + "20250304-050607"));
        // The clock has not moved, so the plain name is taken and a counter keeps the two copies
        // apart.
        Assert.Equal("second", File.ReadAllText(path + PreferenceStore.DamagedSuffix + "20250304-050607-2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // as a Windows editor saves it
    public void A_store_written_by_hand_in_the_documented_form_loads(bool byteOrderMark)
    {
        using var scratch = new ScratchDirectory();
        // Write encodes without adding a byte order mark, so the mark has to be part of the text;
        // it becomes the bytes EF BB BF at the start of the file.
        scratch.Write(PreferenceStore.FileName, (byteOrderMark ? "\uFEFF" : "") + """
            { "format": 1, "comment": "unknown members are ignored",
              "int": { "Gold_Kay": 300 }, "float": { "v": 0.25, "n": "NaN" }, "string": { "save_lan": "German" } }
            """);

        var store = Open(scratch);

        Assert.Equal(300, store.GetInt("Gold_Kay"));
        Assert.Equal(0.25f, store.GetFloat("v"));
        Assert.True(float.IsNaN(store.GetFloat("n")));
        Assert.Equal("German", store.GetString("save_lan"));
    }

    [Fact]
    public void A_save_that_cannot_write_reports_failure_keeps_the_values_and_retries_later()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        // A file stands where the store wants its folder, so the folder cannot be made. Opening
        // still works, and only saving fails.
        var blocker = scratch.Write("data", "a file where the data folder should be");
        var notices = new StorageNotices();
        var store = PreferenceStore.Open(blocker, () => s_Now, notices);
        store.SetInt("Gold_Kay", 9);

        Assert.False(store.Save());
        // Changed after the first failure, so the later successful save must write the newest
        // value, 10, and not the one it failed on.
        store.SetInt("Gold_Kay", 10);
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(10, store.GetInt("Gold_Kay"));
        // Every progress write saves: the failure is one line and one notice for the player, not one per save.
        Assert.Single(log.Of(LogSeverity.Error), line => line.Contains("could not save", StringComparison.Ordinal));
        Assert.True(notices.TryTake(out var problem) && problem == StorageProblem.NotWritable);
        // Taking a notice removes it, so a second one would show up here if each failed save had
        // raised its own.
        Assert.False(notices.TryTake(out _));

        File.Delete(blocker);
        // With the blocker gone, the same store saves without being reopened: the failure did not
        // put it out of use, and its values were still waiting.
        Assert.True(store.Save());
        Assert.Equal(10, PreferenceStore.Open(blocker, () => s_Now).GetInt("Gold_Kay"));
    }

    [Fact]
    public void Writes_and_saves_from_several_threads_lose_nothing()
    {
        using var scratch = new ScratchDirectory();
        var store = Open(scratch);
        const int Threads = 4;
        const int PerThread = 200;
        var failedSaves = 0;
        // The lambda parameter t belongs to one worker, so the four threads write separate keys,
        // t0/0 to t3/199, 800 in all.
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                store.SetInt($"t{t}/{i}", i);
                // True for i = 0, 50, 100 and 150, so the 16 saves overlap with the writes of the
                // other threads.
                if (i % 50 == 0 && !store.Save())
                {
                    // Counted here and asserted on the test's thread, because an exception thrown
                    // on a worker thread would bring down the whole test process.
                    Interlocked.Increment(ref failedSaves);
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // Picks up what was written after the last save inside the loops, such as i = 151 to 199.
        Assert.True(store.Save());
        Assert.Equal(0, failedSaves);

        var reopened = Open(scratch);
        for (var t = 0; t < Threads; t++)
        {
            for (var i = 0; i < PerThread; i++)
            {
                // The default -1 is never stored, so a lost key cannot pass for the value 0 of the
                // first pass.
                Assert.Equal(i, reopened.GetInt($"t{t}/{i}", -1));
            }
        }
    }
}
