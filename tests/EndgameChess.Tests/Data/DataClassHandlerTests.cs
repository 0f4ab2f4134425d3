/*
 * Checks how DataClassHandler loads, saves and resets a record in a file of its own, encrypted
 * unless ENCRY is false. A test creates a handler, calls Load to fill data, changes the record and
 * saves it; isDirty tells whether a save is still due. Restart followed by a new handler plays the
 * next run of the game and shows what reached the disk. Streak and Measure are the sample records,
 * and Streak can make its load hook fail.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class DataClassHandlerTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Mixes a field, a property and a property with a private setter, so the tests show how each
    /// kind of member is treated.
    /// </summary>
    public sealed class Streak : IDataClass
    {
        public int Days;

        public string Note { get; set; } = "";

        public int Loads { get; private set; }

        public override void InitWithDefaultData() => Days = 1;

        public override void OnDataLoadFinish()
        {
            Loads++;
            // The switch is part of the saved data, so a record saved with this note fails in the
            // hook when a later handler loads it.
            if (Note == "throw")
            {
                throw new InvalidOperationException("hook failed");
            }
        }
    }

    /// <summary>
    /// Holds a double and a float because their ranges differ: -1e39 fits a double but is beyond a
    /// float, whose limit is near 3.4e38.
    /// </summary>
    public sealed class Measure : IDataClass
    {
        public double Ratio;
        public float Volume;
    }

    // 1e309 is a JSON number beyond a double: it reads as infinity, and a record holding infinity
    // must still save (as the preferences do, as "Infinity"), or every later save would fail.
    [Fact]
    public void A_number_out_of_range_reads_as_infinity_and_the_record_still_saves_and_reads_back()
    {
        var handler = new DataClassHandler<Measure>();
        // The test writes the file before any save could create its folder, so the folder must be
        // made first.
        Directory.CreateDirectory(Path.GetDirectoryName(handler.FilePath)!);
        File.WriteAllText(handler.FilePath, CryptoUtility.EncryptString("""{"Ratio":1e309,"Volume":-1e39}""", Constants.CryptoKey));

        handler.Load();
        Assert.Equal((double.PositiveInfinity, float.NegativeInfinity), (handler.data!.Ratio, handler.data.Volume));
        // A record loaded from a file is not dirty, and setting a field does not mark it, so a
        // plain Save would write nothing.
        handler.Save(force: true);
        handler.data.Ratio = double.NaN;
        handler.Save(force: true);

        Assert.False(handler.data.isDirty);
        // isDirty is false after a load anyway, so the log is needed to show that neither save
        // failed.
        Assert.False(m_Data.Host.Log.Contains("save data error:"));
        m_Data.Restart();
        var again = new DataClassHandler<Measure>();
        again.Load();
        Assert.True(double.IsNaN(again.data!.Ratio));
        Assert.Equal(float.NegativeInfinity, again.data.Volume);
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_save_are_removed_when_the_record_is_read()
    {
        var handler = new DataClassHandler<Streak>();
        handler.Load();
        handler.Save();
        // The leftover's name is the record's own path with a suffix, which is how the load can
        // tell that it belongs to this file.
        var leftover = handler.FilePath + ".4242-7.tmp";
        File.WriteAllText(leftover, "half a save");
        m_Data.Restart();

        var again = new DataClassHandler<Streak>();
        again.Load();

        Assert.False(File.Exists(leftover));
        Assert.Equal(1, again.data!.Days);
    }

    [Fact]
    public void A_new_record_starts_from_its_defaults_and_survives_a_restart_in_an_encrypted_hashed_file()
    {
        var handler = new DataClassHandler<Streak>();
        handler.Load();
        // Days is 1 from the defaults, Loads is 1 because the hook also runs for a new record, and
        // the record starts dirty so that the first Save writes it.
        Assert.Equal((1, 1, true), (handler.data!.Days, handler.data.Loads, handler.data.isDirty));

        handler.data.Days = 5;
        handler.Save();
        Assert.False(handler.data.isDirty);
        var file = handler.FilePath;
        // The file name is a hash of the full type name, so renaming the type or its namespace
        // makes the handler look for another file.
        Assert.Equal(DataClassHandler<Streak>.StableHash(typeof(Streak).FullName!), Path.GetFileName(file));
        Assert.DoesNotContain("Days", File.ReadAllText(file), StringComparison.Ordinal);

        m_Data.Restart();
        var again = new DataClassHandler<Streak>();
        again.Load();
        Assert.Equal((5, false), (again.data!.Days, again.data.isDirty));
        // Loads was 1 when saved. Had it been restored, the hook would have raised it to 2, so the
        // count is not carried over from the file.
        Assert.Equal("[name=Days,value=5][name=Note,value=][name=Loads,value=1]", again.data.ToString());
    }

    [Fact]
    public void A_plain_record_is_json_under_its_own_name_and_saves_only_when_changed()
    {
        var saves = 0;
        // ENCRY and the file name are set before Load, because they decide which file is read and
        // how.
        var handler = new DataClassHandler<Streak> { ENCRY = false, dataSaveAction = () => saves++ };
        handler.SetFileName("streak.json");
        handler.Load();
        handler.Save();
        handler.Save();
        handler.Save(force: true);

        // The first Save writes the new, dirty record, the second finds nothing changed, and the
        // forced one writes again: two writes.
        Assert.Equal(2, saves);
        Assert.Equal(m_Data.Directories.PersistentDataDirectory + "/cache/streak.json", handler.FilePath);
        Assert.Contains("\"Days\":1", File.ReadAllText(handler.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_record_stays_changed_for_the_next_try()
    {
        var handler = new DataClassHandler<Streak>();
        handler.Load();
        // Made after Load, so that loading finds no record and only the save runs into the folder.
        Directory.CreateDirectory(handler.FilePath); // a folder where the file should go

        handler.Save();

        Assert.True(handler.data!.isDirty);
        Assert.True(m_Data.Host.Log.Contains("save data error:", LogSeverity.Error));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_a_failing_hook_is_logged()
    {
        var handler = new DataClassHandler<Streak>();
        Directory.CreateDirectory(Path.GetDirectoryName(handler.FilePath)!);
        File.WriteAllText(handler.FilePath, "garbage");

        handler.Load();

        Assert.Equal(1, handler.data!.Days);
        // The text does not decrypt, so the load starts from the defaults and keeps the old
        // content under a numbered name, where a later save cannot overwrite it.
        Assert.Equal("garbage", File.ReadAllText(handler.FilePath + ".damaged-1"));

        handler.data.Note = "throw";
        handler.ResetAsNew();
        // Set again so that the saved record holds "throw" whatever the reset left in it. The next
        // handler restores it and its hook throws.
        handler.data.Note = "throw";
        handler.Save();
        var reload = new DataClassHandler<Streak>();
        reload.Load();
        Assert.True(m_Data.Host.Log.Contains("save data load error:hook failed", LogSeverity.Error));
    }

    [Fact]
    public void Auto_save_writes_a_changed_record_after_the_frame()
    {
        var handler = new DataClassHandler<Streak> { autoSave = true };
        handler.Load();

        // The new record is dirty, so one frame is enough to write it without a call to Save.
        m_Data.Host.Frame();

        Assert.True(File.Exists(handler.FilePath));
        Assert.False(handler.data!.isDirty);
        handler.autoSave = false;
        handler.data.SetDataDirty();
        // With autoSave off, the same frame leaves the changed record unsaved, so the flag stays
        // set.
        m_Data.Host.Frame();
        Assert.True(handler.data.isDirty);
    }
}
