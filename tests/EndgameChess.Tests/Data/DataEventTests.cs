/*
 * Checks Data_Event, a static store that keeps records by string ID, each as JSON text inside one
 * encrypted JSON file. Adding, removing and resetting change the records in memory and rewrite
 * that file; Load_Data reads it back and puts a copy aside when some of it cannot be used. Restart
 * makes the next call depend on the file and not on records still in memory. Log messages are
 * matched by their text, so changing one in the store breaks these tests.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class DataEventTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// A record compares by value, so an instance read back from JSON equals a new one with the
    /// same name and points.
    /// </summary>
    public sealed record Score(string Name, int Points);

    [Fact]
    public void Records_survive_a_restart_in_an_encrypted_file_of_twice_encoded_json()
    {
        Data_Event.Add_Data("best", new Score("Ann", 3));
        var path = Data_Event.FullPath;

        m_Data.Restart();
        Data_Event.Load_Data();

        Assert.True(Data_Event.DataInitState);
        Assert.Equal(new Score("Ann", 3), Data_Event.Get_Data<Score>("best"));
        var plain = CryptoUtility.DecryptString(File.ReadAllText(path), Constants.CryptoKey);
        // Each value is itself JSON kept as a string, hence the escaped quotes: a reader parses
        // the outer document first and then the text of the one record.
        Assert.Equal("""{"datadic":{"best":"{\"Name\":\"Ann\",\"Points\":3}"}}""", plain);
        Assert.EndsWith("/files/DataSave/localdata", path, StringComparison.Ordinal);
    }

    [Fact]
    public void Adding_an_existing_id_keeps_the_old_record_unless_told_to_replace_it_and_still_rewrites_the_file()
    {
        Data_Event.Add_Data("best", new Score("Ann", 3));
        // With the file gone, its return after the next call proves a write, even though that call
        // leaves the record alone.
        File.Delete(Data_Event.FullPath);

        Data_Event.Add_Data("best", new Score("Bob", 9), unreset: false);

        Assert.True(File.Exists(Data_Event.FullPath));
        Assert.Equal(new Score("Ann", 3), Data_Event.Get_Data<Score>("best"));

        // Only unreset: true lets a new record take the place of one with the same ID.
        Data_Event.Add_Data("best", new Score("Bob", 9), unreset: true);
        Assert.Equal(new Score("Bob", 9), Data_Event.Get_Data<Score>("best"));
    }

    [Fact]
    public void Unknown_ids_log_and_give_the_default()
    {
        Assert.Null(Data_Event.Get_Data<Score>("none", null));
        // Counted before the next lookup, which would add a warning of its own.
        Assert.Equal(1, m_Data.Host.Log.Count("当前获取的数据ID不存在", LogSeverity.Warning));
        Assert.Equal(7, Data_Event.Get_Data<int>("none", 7));
        // The default is passed as an object and cast to the requested type, so a default of
        // another type throws instead of being returned.
        Assert.Throws<InvalidCastException>(() => Data_Event.Get_Data<Score>("none", "text"));

        Data_Event.Remove_Data("none");
        Assert.True(m_Data.Host.Log.Contains("当前删除的数据ID不存在", LogSeverity.Error));
        // Nothing was added in this test, so a file here could only come from removing the unknown
        // ID, which must not write.
        Assert.False(File.Exists(Data_Event.FullPath));
    }

    [Fact]
    public void Remove_and_reset_rewrite_the_file()
    {
        Data_Event.Add_Data("a", 1);
        Data_Event.Add_Data("b", 2);

        Data_Event.Remove_Data("a");
        m_Data.Restart();
        // No Load_Data is called after the restart: reading Ids loads the file by itself, so "b"
        // alone shows what was saved.
        Assert.Equal(["b"], Data_Event.Ids);

        Data_Event.Reset_Data();
        m_Data.Restart();
        Assert.Empty(Data_Event.Ids);
    }

    [Theory]
    [InlineData("not a cipher text")]
    [InlineData("EqTraX5StRb4FiQjWzL90g==")] // decrypts, to "1" (with another key): no record document
    public void A_damaged_data_file_is_reported_and_kept_aside_so_the_next_save_loses_nothing(string content)
    {
        // No save has run yet, so the folder for the planted file must be created here.
        Directory.CreateDirectory(Data_Event.localsavepath);
        File.WriteAllText(Data_Event.FullPath, content);

        Data_Event.Load_Data();
        Data_Event.Add_Data("new", 1);

        Assert.False(Data_Event.DataInitState);
        Assert.True(m_Data.Host.Log.Contains("加载数据异常 检查是否存在", LogSeverity.Error));
        // Checked after Add_Data has written a new file, so the damaged content outlives the save
        // that replaced it.
        Assert.Equal(content, File.ReadAllText(Data_Event.FullPath + ".damaged-1"));
        Assert.Equal(["new"], Data_Event.Ids);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("\"{ half a record\"")]
    public void A_record_that_is_null_or_not_json_is_logged_and_dropped_and_the_file_kept_aside(string value)
    {
        // With three dollar signs a hole takes three braces, so the braces of the JSON stay
        // literal. The first case gives "bad":null; the second gives a valid JSON string whose
        // content is not JSON, so it fails only at the inner parse.
        var cipher = CryptoUtility.EncryptString($$$"""{"datadic":{"good":"7","bad":{{{value}}}}}""", Constants.CryptoKey)!;
        Directory.CreateDirectory(Data_Event.localsavepath);
        File.WriteAllText(Data_Event.FullPath, cipher);

        Data_Event.Load_Data();

        // One bad record does not fail the load: the state is true and "good" stays usable, while
        // the whole file is kept aside because the next save would drop "bad".
        Assert.True(Data_Event.DataInitState);
        Assert.Equal(["good"], Data_Event.Ids);
        Assert.Equal(7, Data_Event.Get_Data<int>("good"));
        Assert.Null(Data_Event.Get_Data<Score>("bad"));
        Assert.True(m_Data.Host.Log.Contains("\"bad\"", LogSeverity.Error));
        Assert.Equal(cipher, File.ReadAllText(Data_Event.FullPath + ".damaged-1"));
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_save_are_removed_when_the_file_is_read()
    {
        Data_Event.Add_Data("kept", 1);
        var leftover = Data_Event.FullPath + ".4242-1.tmp";
        File.WriteAllText(leftover, "half a save");
        m_Data.Restart();

        Data_Event.Load_Data();

        Assert.False(File.Exists(leftover));
        Assert.Equal(1, Data_Event.Get_Data<int>("kept"));
    }

    [Fact]
    public void A_change_before_any_load_keeps_the_records_already_in_the_file()
    {
        Data_Event.Add_Data("old", 1);
        m_Data.Restart();

        // Add_Data rewrites the whole file, so it must read the existing records first, or "old"
        // would be lost.
        Data_Event.Add_Data("new", 2);

        Assert.Equal(1, Data_Event.Get_Data<int>("old"));
        Assert.Equal(2, Data_Event.Get_Data<int>("new"));
    }
}
